/*
 * Checks that the game's code keeps to the folder layering held in FolderStack. Uses are gathered
 * in two ways: Violations walks compiled types through TypeReferences, while SourceReferences
 * searches the source text for constants and nameof, which compilation erases. SourceFolders.Map
 * joins types to folders, so Key has to spell a type's name exactly as the map does. Most tests
 * collect every problem first and assert once, so a failure shows the whole list. Further tests
 * check the stack's own tables, the references between assemblies, and, on small fixtures, the
 * checkers themselves.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glidecube.Tests.Layering;

public class FolderStackTests
{
    /// <summary>
    /// Taken through a type of the game, so it is the loaded assembly itself; later checks compare
    /// assembly objects with it, not names.
    /// </summary>
    private static readonly Assembly Game = typeof(Glidecube.Tools.LevelChecker).Assembly;

    /// <summary>
    /// The &amp;&amp; binds tighter than ||, so the namespace prefixes form one alternative of
    /// three. They catch types under System. or Microsoft. that are compiled into the examined
    /// assembly and have no source file in a folder.
    /// </summary>
    private static bool IsGenerated(Type t) =>
        t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false) ||
        t.Namespace is { } ns && (ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));

    /// <summary>
    /// The folder map holds only top-level types, so a nested type, including the class the
    /// compiler makes for a closure, is judged by the type that encloses it.
    /// </summary>
    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// Type.Name keeps the generic arity but no type arguments: a use of CleanValue&lt;int&gt;
    /// gives Utility.CleanValue`1, the spelling SourceFolders.DeclaredTypes produces. FullName
    /// would add the arguments and miss the map.
    /// </summary>
    private static string Key(Type t) => t.Namespace == null ? t.Name : t.Namespace + "." + t.Name;

    /// <summary>Every use of a folder that the stack does not allow, as "user -> used: type names type (in member)".</summary>
    public static List<string> Violations(Assembly assembly, IReadOnlyDictionary<string, string> folders)
    {
        // A set, because one member can use the same type several times; the ordinal order keeps
        // the report stable between runs.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            // A type missing from the map is passed over in silence. This lets the fixture test
            // place just two types, and it is why another test insists that the game's types are
            // all placed.
            if (IsGenerated(owner) || !folders.TryGetValue(Key(owner), out var userFolder)) continue;
            foreach (var (used, where) in TypeReferences.Of(type))
            {
                string? usedAssembly = used.Assembly.GetName().Name;
                // The window and platform checks come before the same-assembly filter, which would
                // drop types of other assemblies. Window users are matched by their exact folder.
                if (Array.IndexOf(FolderStack.WindowAssemblies, usedAssembly) >= 0 && Array.IndexOf(FolderStack.WindowUsers, userFolder) < 0)
                    found.Add($"{userFolder} -> the window: {Key(owner)} uses {used.FullName} (in {where})");
                // Here the user's top folder decides, so a folder inside a permitted top folder is
                // permitted too.
                if (usedAssembly == FolderStack.PlatformAssembly && Array.IndexOf(FolderStack.PlatformUsers, FolderStack.TopOf(userFolder)) < 0)
                    found.Add($"{userFolder} -> the platform: {Key(owner)} uses {used.FullName} (in {where})");
                if (used.Assembly != assembly) continue;
                var usedOwner = Outermost(used);
                if (!folders.TryGetValue(Key(usedOwner), out var usedFolder) || FolderStack.Allows(userFolder, usedFolder)) continue;
                found.Add($"{userFolder} -> {usedFolder}: {Key(owner)} uses {Key(usedOwner)} (in {where})");
            }
        }
        return [.. found];
    }

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var violations = Violations(Game, SourceFolders.Map(SourceFolders.GameSource));
        Assert.True(violations.Count == 0, "The folder stack is broken:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void No_constant_or_nameof_in_the_sources_reaches_a_folder_it_may_not_use()
    {
        var violations = SourceReferences.Violations(SourceFolders.GameSource);
        Assert.True(violations.Count == 0, "The folder stack is broken in the sources:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void Every_type_of_the_game_is_found_in_a_folder_of_the_stack()
    {
        var folders = SourceFolders.Map(SourceFolders.GameSource);
        var unplaced = new List<string>();
        foreach (var type in Game.GetTypes())
        {
            // Nested types are left out because the map has no entries for them; they take the
            // folder of their outermost type.
            if (type.DeclaringType != null || IsGenerated(type)) continue;
            if (!folders.TryGetValue(Key(type), out var folder)) unplaced.Add($"{Key(type)}: no source file declares it");
            else if (!FolderStack.Knows(folder)) unplaced.Add($"{Key(type)}: folder '{folder}' is not in the stack");
        }
        Assert.True(unplaced.Count == 0, string.Join("\n", unplaced));
    }

    // The runtime's own assemblies live in its shared folder; ours and packages' beside the tests.
    private static bool IsRuntime(AssemblyName reference) =>
        Path.GetDirectoryName(Assembly.Load(reference).Location) == Path.GetDirectoryName(typeof(object).Assembly.Location);

    [Fact]
    public void The_engine_and_the_platform_stand_alone()
    {
        var problems = new List<string>();
        foreach (var (name, mayReference) in FolderStack.Projects)
        {
            var assembly = Assembly.Load(name);
            // Reads the references recorded in the compiled assembly. The compiler omits a
            // referenced project whose types are never used, so such a reference does not show up
            // here.
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                var referenced = reference.Name!;
                // IsRuntime loads the reference to learn its location, so one that cannot be
                // resolved throws here and is not added to the problems.
                if (IsRuntime(reference)) continue;
                if (Array.IndexOf(mayReference, referenced) < 0) problems.Add($"{name} references {referenced}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_use_upwards_is_reported_with_both_folders_and_the_member_even_from_a_closure()
    {
        // Two small types of this assembly, placed in folders by hand: the lower one reaches the higher one
        // only inside a lambda, which the compiler moves into a nested class.
        var folders = new Dictionary<string, string>
        {
            [Key(typeof(LowerFixture))] = "data",
            [Key(typeof(HigherFixture))] = "gameplay",
        };

        // Single also proves that the test assembly's other types, absent from the dictionary,
        // report nothing. Only the start of the line is compared, as the member in the closure has
        // a compiler-made name.
        var violation = Assert.Single(Violations(typeof(FolderStackTests).Assembly, folders));
        Assert.StartsWith($"data -> gameplay: {Key(typeof(LowerFixture))} uses {Key(typeof(HigherFixture))}", violation);

        // Only the user's folder changes, and the same use becomes allowed: the verdict follows
        // the folders, not the types.
        folders[Key(typeof(LowerFixture))] = "ui";
        Assert.Empty(Violations(typeof(FolderStackTests).Assembly, folders));

        // Inside a top folder: the running level may not use the looks, the templates that build it may.
        folders[Key(typeof(LowerFixture))] = "gameplay";
        folders[Key(typeof(HigherFixture))] = "gameplay/looks";
        Assert.StartsWith("gameplay -> gameplay/looks: ", Assert.Single(Violations(typeof(FolderStackTests).Assembly, folders)));
        folders[Key(typeof(LowerFixture))] = "gameplay/templates";
        Assert.Empty(Violations(typeof(FolderStackTests).Assembly, folders));
    }

    [Fact]
    public void A_constant_or_a_nameof_reaching_up_is_found_in_the_sources_though_the_compiled_code_keeps_no_trace_of_it()
    {
        using var sources = new TempSources(
            ("gameplay/Higher.cs", "namespace GameCore;\npublic static class Higher\n{\n    public const int Limit = 3;\n}\n"),
            ("gameplay/looks/Look.cs", "namespace GameCore.Looks;\npublic static class Look\n{\n    public const string Name = \"look\";\n}\n"),
            ("data/Lower.cs", "using GameCore;\nnamespace DataCore;\npublic static class Lower\n{\n    // Higher.Limit in a comment is no use\n    public const string Text = \"Higher.Limit in a text is none either\";\n    public static int Reach() => Higher.Limit;\n    public static string Named => $\"{nameof(Higher)}\";\n}\n"),
            ("gameplay/Piece.cs", "namespace GameCore;\npublic static class Piece\n{\n    public static string Reach() => Looks.Look.Name;\n}\n"),
            ("gameplay/templates/Builder.cs", "using GameCore.Looks;\nnamespace GameCore;\npublic static class Builder\n{\n    public static string Reach() => Look.Name + Higher.Limit;\n}\n"));

        // The text in brackets is the raw regex match, which ends one character into the member:
        // Higher.Limit is reported as Higher.L. Lower.cs gives two lines, since its comment and
        // plain string are blanked but the interpolation hole is kept. Piece.cs reaches Look
        // through the partial name Looks.Look, resolved from its own namespace GameCore.
        // Builder.cs is absent because templates may use both folders.
        Assert.Equal(
        [
            "data -> gameplay: data/Lower.cs names GameCore.Higher (Higher.L)",
            "data -> gameplay: data/Lower.cs names GameCore.Higher (nameof(Higher)",
            "gameplay -> gameplay/looks: gameplay/Piece.cs names GameCore.Looks.Look (Looks.Look.N)",
        ], SourceReferences.Violations(sources.Root));
    }

    [Fact]
    public void The_inner_stacks_name_only_folders_listed_below_them_and_cover_every_top_folder()
    {
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (folder, mayUse) in FolderStack.Inner)
        {
            foreach (var used in mayUse)
            {
                // A folder joins the seen set only after its own uses are checked, so naming
                // itself or a later folder is a problem. The order of the table thereby rules out
                // cycles.
                if (!seen.Contains(used)) problems.Add($"{folder} names {used}, which is not listed before it");
                if (FolderStack.TopOf(used) != FolderStack.TopOf(folder)) problems.Add($"{folder} names {used} of another top folder");
            }
            if (!seen.Add(folder)) problems.Add($"{folder} is listed twice");
        }
        foreach (var (top, _) in FolderStack.Rules)
            if (!seen.Any(folder => FolderStack.TopOf(folder) == top)) problems.Add($"the top folder {top} has no inner stack");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_programs_beside_the_game_use_only_what_they_may()
    {
        var folders = SourceFolders.Map(SourceFolders.GameSource);
        var problems = new List<string>();
        foreach (var (folder, assemblyName, mayUse) in FolderStack.Programs)
        {
            var file = ProgramOutput(folder, assemblyName);
            Assert.True(File.Exists(file), $"{file} is not built; the test project builds it, so build the solution.");
            // The program's reference to the game has to resolve to the same loaded assembly as
            // Game, or the comparison below would treat game types as foreign.
            var assembly = Assembly.LoadFrom(file);
            foreach (var type in assembly.GetTypes())
            {
                if (IsGenerated(Outermost(type))) continue;
                foreach (var (used, where) in TypeReferences.Of(type))
                {
                    string name = used.Assembly.GetName().Name!;
                    // A program's own types and those of System assemblies are free to use;
                    // anything else needs an entry in mayUse.
                    if (used.Assembly == assembly || name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard") continue;
                    string what = name;
                    if (used.Assembly == Game)
                    {
                        if (!folders.TryGetValue(Key(Outermost(used)), out var usedFolder)) continue;
                        // For game types, mayUse is read as folders: gameplay/looks passes if
                        // either that folder or its top folder is listed. Other assemblies are
                        // looked up in the same list by name, so listing the game's assembly name
                        // would permit nothing.
                        if (Array.IndexOf(mayUse, usedFolder) >= 0 || Array.IndexOf(mayUse, FolderStack.TopOf(usedFolder)) >= 0) continue;
                        what = "the game's " + usedFolder;
                    }
                    else if (Array.IndexOf(mayUse, name) >= 0) continue;
                    problems.Add($"{folder} -> {what}: {Key(Outermost(type))} uses {Key(Outermost(used))} (in {where})");
                }
            }
        }
        // The list can hold the same line repeatedly, as nested types report under their outermost
        // type, hence Distinct.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    // Built beside its project in the configuration the tests run in.
    private static string ProgramOutput(string folder, string assemblyName)
    {
        // The last two parts of the tests' output path are reused: tests running in bin/Debug/X
        // look for the program in its own bin/Debug/X. Both projects therefore need the same
        // output layout.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(SourceFolders.RepositoryRoot, folder, "bin", output.Parent!.Name, output.Name, assemblyName + ".dll");
    }

    /// <summary>
    /// Fragments are enough, since only the start of a declaration line is matched. Arity is the
    /// number of comma-separated parameters right after the name: TKey1, TKey2, TValue gives `3,
    /// and the base type's arguments do not count. Top-level statements yield Program.
    /// </summary>
    [Theory]
    [InlineData("namespace DataCore;\n\npublic sealed class LevelsCollection : DataAsset\n{\n}\n", "DataCore.LevelsCollection")]
    [InlineData("namespace Utility;\npublic struct CleanValue<T> where T : new()\n{\n}\n", "Utility.CleanValue`1")]
    [InlineData("public sealed class MultiKeyDictionary<TKey1, TKey2, TValue> : Dictionary<TKey1, Dictionary<TKey2, TValue>>\n", "MultiKeyDictionary`3")]
    [InlineData("namespace UI;\ninternal readonly record struct ButtonStyle(Color Face, Color Edge, Color Ink)\n", "UI.ButtonStyle")]
    [InlineData("namespace A.B;\npublic delegate void Changed(int value);\n", "A.B.Changed")]
    [InlineData("using X;\n\nvar options = Parse(args);\nreturn 0;\n", "Program")]
    public void Declarations_are_read_with_their_namespace_and_generic_arity(string source, string expected)
    {
        Assert.Equal([expected], SourceFolders.DeclaredTypes(source));
    }
}
