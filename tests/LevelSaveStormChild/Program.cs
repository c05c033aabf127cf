using Glidecube.Editor;

// Saves levels into the content folder given, in a tight loop, until it is killed: while the list is short
// it adds a new level made in the editor's document, and then it keeps renaming the last one and saving it
// over itself. Each save's title carries a number that rises, so a half-done save would show.
var root = args[0];
var random = new Random(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
Console.WriteLine($"ready {LevelSaver.ReadList(root).Count}");
for (int save = 0; ; save++)
{
    var list = LevelSaver.ReadList(root);
    bool add = list.Count < 6 || random.Next(3) == 0 && list.Count < 40;
    var document = add ? LevelDocument.New() : LevelDocument.Open(new Glidecube.Engine.ResourceStore(root), list[^1]);
    document.SetTitle($"Storm {save}");
    document.AddPoint(new System.Numerics.Vector3(random.Next(-5, 6), 0, 20 + random.Next(10)));
    LevelSaver.Save(root, add ? null : list[^1], document.Text);
}
