using Glidecube.Engine;
using Glidecube.PrefsStormChild;

// Opens the preference store in the folder given and flushes it in a tight loop until it is killed,
// carrying on from the iteration the store already holds.
var store = PreferenceStore.Open(args[0]);
int iteration = store.GetInt(StormValues.IterationKey);
Console.WriteLine($"ready {iteration}");
while (true)
{
    iteration++;
    StormValues.Write(store, iteration);
    store.Flush();
}
