using DataCore;
using Glidecube.Engine;
using Glidecube.Platform;

// Signs in to the offline games service of the data folder given, with the service settings of the
// content folder given, and sets the two values of one cloud-saved group to the same count in one batch,
// in a tight loop until it is killed, carrying on from the count the saved game holds.
using var host = new HeadlessHost();
DataFolder.Override = args[0];
var games = PlatformServices.Install(host.World, new ResourceStore(args[1])).Games;
games.Authenticate((_, _) => { });
host.RunSeconds(1f);
var group = new CloudSavedGroup("Pair");
var first = group.Add("first", 0);
var second = group.Add("second", 0);
_ = first.Value;
host.Run(4);
int count = first.Value;
Console.WriteLine($"ready {count}");
while (true)
{
    count++;
    using (group.Batch())
    {
        first.Value = count;
        second.Value = count;
    }
    host.Run(4);
}
