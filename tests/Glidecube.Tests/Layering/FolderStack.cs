namespace Glidecube.Tests.Layering;

/// <summary>
/// The folders of src/Glidecube from the bottom up, and what each may use. This table is the one written
/// statement of the stack; docs/ARCHITECTURE.md draws it. A folder uses only the folders it lists: the
/// framework knows no game, data hands descriptions up, gameplay builds from them, services and the UI sit
/// on gameplay, the scenes and tools put it all together, and the level editor works on the tools. Files
/// directly in src/Glidecube (the program and its command line) are the top. Inside a top folder its
/// subfolders form a stack of their own.
/// </summary>
public static class FolderStack
{
    /// <summary>The name used for the files directly in src/Glidecube.</summary>
    public const string Program = "(program)";

    /// <summary>Each top folder with the top folders below it that it may use, and so all their subfolders.</summary>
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

    /// <summary>
    /// Inside each top folder, bottom up: each folder (the top folder's own files under its name) with the
    /// folders of the same top folder it uses directly; what those may use it may use too. A folder names
    /// only folders listed before it, so the table cannot hold a cycle.
    /// </summary>
    public static readonly IReadOnlyList<(string Folder, string[] MayUse)> Inner =
    [
        // The systems' base (the system class and the debug system whose switches it reads) under the six systems.
        ("framework/misc", []),
        ("framework/systems", ["framework/misc"]),
        ("framework/systems/resources", ["framework/systems"]),
        ("framework/systems/globalevents", ["framework/systems"]),
        ("framework/systems/sound", ["framework/systems"]),
        ("framework/systems/progress", ["framework/systems/resources", "framework/systems/globalevents"]),
        ("framework/systems/rewards", ["framework/systems/resources"]),
        ("framework/systems/counters", ["framework/systems/resources"]),
        ("framework/startup", ["framework/systems/progress", "framework/systems/rewards", "framework/systems/sound", "framework/systems/counters"]),

        ("data/files", []),
        ("data/levels", []),
        ("data/sounds", []),
        ("data", ["data/files", "data/levels", "data/sounds"]),
        ("data/items", ["data"]),

        // The running level and its cube; what binds to them; the looks; the templates that build it all.
        ("gameplay/traps", []),
        ("gameplay", []),
        ("gameplay/binders", ["gameplay"]),
        ("gameplay/colorer", ["gameplay"]),
        ("gameplay/effects", ["gameplay"]),
        ("gameplay/looks", ["gameplay/binders", "gameplay/colorer", "gameplay/effects"]),
        ("gameplay/ghosts", ["gameplay/looks"]),
        ("gameplay/templates", ["gameplay/ghosts", "gameplay/traps"]),

        ("services", []),

        ("ui/kit", []),
        ("ui/hud", ["ui/kit"]),
        ("ui/notices", ["ui/kit"]),
        ("ui/loading", ["ui/kit"]),
        ("ui/settings", ["ui/kit"]),
        ("ui/tuning", ["ui/settings"]),
        ("ui/panels", ["ui/hud"]),
        ("ui/shop", ["ui/hud"]),
        ("ui/customisation", ["ui/shop"]),
        ("ui", ["ui/panels", "ui/customisation", "ui/settings", "ui/notices", "ui/loading", "ui/tuning"]),

        ("gdpanel/categories", []),
        ("gdpanel/elements", []),
        ("gdpanel/save", []),
        ("gdpanel/examples", []),
        ("gdpanel", ["gdpanel/categories", "gdpanel/elements"]),
        ("gdpanel/panel", ["gdpanel", "gdpanel/save", "gdpanel/examples"]),

        ("scenes", []),

        ("tools/tapes", []),
        ("tools", ["tools/tapes"]),

        ("editor", []),

        (Program, []),
    ];

    /// <summary>The window and the native library behind it, which only the program itself opens.</summary>
    public static readonly string[] WindowAssemblies = ["Glidecube.Engine.Desktop", "Raylib-cs"];

    /// <summary>The folders that may use the window assemblies.</summary>
    public static readonly string[] WindowUsers = [Program];

    /// <summary>The outside services' stand-ins.</summary>
    public const string PlatformAssembly = "Glidecube.Platform";

    /// <summary>
    /// The top folders that may use the platform's stand-ins: the wrappers of services/, the cloud-saved value
    /// of data/ (it is a saved value backed by the games service's saved games) and the program, which makes
    /// the services. Everything else reaches a service through services/.
    /// </summary>
    public static readonly string[] PlatformUsers = ["data", "services", Program];

    /// <summary>The assemblies each project of src/ may reference besides the runtime's own.</summary>
    public static readonly IReadOnlyList<(string Assembly, string[] MayReference)> Projects =
    [
        ("Glidecube.Engine", []),
        ("Glidecube.Platform", ["Glidecube.Engine"]),
        ("Glidecube.Engine.Desktop", ["Glidecube.Engine", "Raylib-cs"]),
    ];

    /// <summary>
    /// The programs beside the game (their folder and assembly) and what each may use: assemblies by name, and
    /// of the game only the folders listed. The showcase is the engine's: it borrows from the game no more than
    /// the command line both programs share and the icon rasteriser. The benchmarks use the game headless,
    /// except the window's own, and the start-up benchmark is a bare window with nothing of ours in it.
    /// </summary>
    public static readonly IReadOnlyList<(string Folder, string Assembly, string[] MayUse)> Programs =
    [
        ("samples/Showcase", "Glidecube.Showcase", ["Glidecube.Engine", "Glidecube.Engine.Desktop", Program, "ui/kit"]),
        ("bench/StartupBench", "Glidecube.StartupBench", ["Raylib-cs"]),
        ("bench/Bench", "Glidecube.Bench", ["Glidecube.Engine", PlatformAssembly, "tools", "scenes", "gdpanel", "ui", "services", "gameplay", "data", "framework"]),
        ("bench/WindowBench", "Glidecube.WindowBench", ["Glidecube.Engine", "Glidecube.Engine.Desktop", "Raylib-cs", "scenes", "gameplay"]),
    ];

    /// <summary>The top folder of a folder path ("gameplay" for "gameplay/looks").</summary>
    public static string TopOf(string folder)
    {
        int slash = folder.IndexOf('/');
        return slash < 0 ? folder : folder[..slash];
    }

    /// <summary>True when <paramref name="user"/> may use <paramref name="used"/> (folder paths under src/Glidecube).</summary>
    public static bool Allows(string user, string used)
    {
        if (user == used) return true;
        string userTop = TopOf(user), usedTop = TopOf(used);
        if (userTop != usedTop)
        {
            foreach (var (folder, mayUse) in Rules)
                if (folder == userTop) return Array.IndexOf(mayUse, usedTop) >= 0;
            return false;
        }
        return Below(user, used, 0);
    }

    // Depth-first through the inner table; it is ordered, so the walk ends.
    private static bool Below(string user, string used, int depth)
    {
        if (depth > Inner.Count) return false;
        foreach (var (folder, mayUse) in Inner)
        {
            if (folder != user) continue;
            foreach (var lower in mayUse)
                if (lower == used || Below(lower, used, depth + 1)) return true;
            return false;
        }
        return false;
    }

    /// <summary>True when <paramref name="folder"/> (a path or a top folder) is in the tables.</summary>
    public static bool Knows(string folder)
    {
        foreach (var (inner, _) in Inner)
            if (inner == folder) return true;
        return false;
    }
}
