namespace Glidecube.Tests.Layering;

/// <summary>
/// The folders of src/Glidecube from the bottom up, and what each may use. This table is the one written
/// statement of the stack; docs/ARCHITECTURE.md draws it. A folder uses only the folders it lists: the
/// framework knows no game, data hands descriptions up, gameplay builds from them, services and the UI sit
/// on gameplay, the scenes and tools put it all together, and the level editor works on the tools. Files directly in src/Glidecube (the program
/// and its command line) are the top.
/// </summary>
public static class FolderStack
{
    /// <summary>The name used for the files directly in src/Glidecube.</summary>
    public const string Program = "(program)";

    /// <summary>Each folder with the folders below it that it may use.</summary>
    public static readonly IReadOnlyList<(string Folder, string[] MayUse)> Rules =
    [
        ("framework", []),
        ("data", ["framework"]),
        ("gameplay", ["data", "framework"]),
        ("services", ["gameplay", "data", "framework"]),
        ("ui", ["services", "gameplay", "data", "framework"]),
        ("gdpanel", ["ui", "services", "gameplay", "data", "framework"]),
        ("scenes", ["gdpanel", "ui", "services", "gameplay", "data", "framework"]),
        ("tools", ["scenes", "gdpanel", "ui", "services", "gameplay", "data", "framework"]),
        ("editor", ["tools", "scenes", "gdpanel", "ui", "services", "gameplay", "data", "framework"]),
        (Program, ["editor", "tools", "scenes", "gdpanel", "ui", "services", "gameplay", "data", "framework"]),
    ];

    /// <summary>The window and the native library behind it, which only the program itself opens.</summary>
    public static readonly string[] WindowAssemblies = ["Glidecube.Engine.Desktop", "Raylib-cs"];

    /// <summary>The folders that may use the window assemblies.</summary>
    public static readonly string[] WindowUsers = [Program];

    /// <summary>The assemblies each project of src/ may reference besides the runtime's own.</summary>
    public static readonly IReadOnlyList<(string Assembly, string[] MayReference)> Projects =
    [
        ("Glidecube.Engine", []),
        ("Glidecube.Platform", ["Glidecube.Engine"]),
        ("Glidecube.Engine.Desktop", ["Glidecube.Engine", "Raylib-cs"]),
    ];

    /// <summary>True when <paramref name="user"/> may use <paramref name="used"/>.</summary>
    public static bool Allows(string user, string used)
    {
        if (user == used) return true;
        foreach (var (folder, mayUse) in Rules)
            if (folder == user) return Array.IndexOf(mayUse, used) >= 0;
        return false;
    }
}
