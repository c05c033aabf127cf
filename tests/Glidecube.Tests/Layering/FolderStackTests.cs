/*
 * Holds the compiled code to the folder table in FolderStack. SourceFolders maps each declared
 * type to its source folder, TypeReferences lists the types that a type uses, and Violations joins
 * the two and reports uses the table does not allow. Types without a folder are skipped there, so
 * a second test makes sure that every type of the game has one. The remaining tests check the
 * references between the src projects and try out the checker on small examples.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glidecube.Tests.Layering;

public class FolderStackTests
{
    /// <summary>
    /// LevelChecker serves only as a handle; any type of the game assembly would do.
    /// </summary>
    private static readonly Assembly Game = typeof(Glidecube.Tools.LevelChecker).Assembly;

    /// <summary>
    /// A C# identifier cannot contain '&lt;', so such a name comes from the compiler. The
    /// &amp;&amp; binds tighter than the ||, so the namespace test stands as one last alternative.
    /// </summary>
    private static bool IsGenerated(Type t) =>
        t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false) ||
        t.Namespace is { } ns && (ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));

    /// <summary>
    /// Source folders are known only for top-level types, so a nested type or closure class counts
    /// as part of the type around it.
    /// </summary>
    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// Must match the keys of SourceFolders. Reflection adds the generic arity to the name, as in
    /// Utility.CleanValue`1, and a type without a namespace gets no leading dot.
    /// </summary>
    private static string Key(Type t) => t.Namespace == null ? t.Name : t.Namespace + "." + t.Name;

    /// <summary>Every use of a folder that the stack does not allow, as "user -> used: type names type (in member)".</summary>
    public static List<string> Violations(Assembly assembly, IReadOnlyDictionary<string, string> folders)
    {
        // The set drops repeated reports, and ordinal sorting gives the same order on each run.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            // Tests the owner and not the type itself: a closure class has a generated name but
            // holds code written in its owner, so its uses must count.
            if (IsGenerated(owner) || !folders.TryGetValue(Key(owner), out var userFolder)) continue;
            foreach (var (used, where) in TypeReferences.Of(type))
            {
                // Has to come before the assembly filter below, because the window types live in
                // other assemblies and would be dropped there.
                if (Array.IndexOf(FolderStack.WindowAssemblies, used.Assembly.GetName().Name) >= 0 && Array.IndexOf(FolderStack.WindowUsers, userFolder) < 0)
                    found.Add($"{userFolder} -> the window: {Key(owner)} uses {used.FullName} (in {where})");
                if (used.Assembly != assembly) continue;
                var usedOwner = Outermost(used);
                // A used type with no known folder is passed over here, as it cannot be judged.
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
    public void Every_type_of_the_game_is_found_in_a_folder_of_the_stack()
    {
        var folders = SourceFolders.Map(SourceFolders.GameSource);
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (folder, _) in FolderStack.Rules) known.Add(folder);
        var unplaced = new List<string>();
        foreach (var type in Game.GetTypes())
        {
            // Nested types are left out because their outermost type is checked in their place.
            if (type.DeclaringType != null || IsGenerated(type)) continue;
            if (!folders.TryGetValue(Key(type), out var folder)) unplaced.Add($"{Key(type)}: no source file declares it");
            else if (!known.Contains(folder)) unplaced.Add($"{Key(type)}: folder '{folder}' is not in the stack");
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
            // The compiler records only the assemblies that the code really uses, so a project
            // reference that is never used does not show up here.
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                var referenced = reference.Name!;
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

        // Only the two fixtures have a folder, so everything else in the test assembly is skipped
        // and exactly one report can remain.
        var violation = Assert.Single(Violations(typeof(FolderStackTests).Assembly, folders));
        Assert.StartsWith($"data -> gameplay: {Key(typeof(LowerFixture))} uses {Key(typeof(HigherFixture))}", violation);

        // The same use is allowed once the user sits in ui, which lists gameplay among its
        // folders.
        folders[Key(typeof(LowerFixture))] = "ui";
        Assert.Empty(Violations(typeof(FolderStackTests).Assembly, folders));
    }

    /// <summary>
    /// Besides plain types, the cases cover generic arity (three parameters give `3), a record
    /// struct, a delegate, a file without a namespace, and top-level statements, which count as
    /// declaring Program.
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
