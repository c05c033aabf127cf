using System.Reflection;

namespace Glidecube.Tests.Layering;

/// <summary>
/// The cycles between the source files of one assembly: a file uses another when a type it declares names,
/// in compiled code (<see cref="TypeReferences"/>), a type the other declares. Each cycle is a strongly
/// connected group of files, by their path under the source folder.
/// </summary>
public static class FileCycles
{
    /// <summary>A group of files that reach each other, with the uses that stay inside the group.</summary>
    public sealed record Cycle(IReadOnlyList<string> Files, IReadOnlyDictionary<string, SortedSet<string>> Uses)
    {
        /// <summary>The folders the group's files sit in ("" for the source folder itself).</summary>
        public IReadOnlyList<string> Folders => Files.Select(FolderOf).Distinct().Order(StringComparer.Ordinal).ToList();

        /// <inheritdoc />
        public override string ToString() =>
            $"{Files.Count} files in {Folders.Count} folders ({string.Join(", ", Folders)}):\n" +
            string.Join("\n", Files.Select(f => $"  {f} -> {string.Join(", ", Uses[f])}"));
    }

    /// <summary>The folder of a file given by its path under the source folder.</summary>
    public static string FolderOf(string relative)
    {
        int slash = relative.LastIndexOf('/');
        return slash < 0 ? "" : relative[..slash];
    }

    /// <summary>Every cycle of two files or more between the files of <paramref name="sourceRoot"/> that build <paramref name="assembly"/>, largest first.</summary>
    public static List<Cycle> Of(Assembly assembly, string sourceRoot)
    {
        var fileOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (relative, path) in SourceFolders.Files(sourceRoot))
            foreach (var name in SourceFolders.DeclaredTypes(File.ReadAllText(path)))
                fileOf[name] = relative;

        var uses = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var file in fileOf.Values) uses.TryAdd(file, new SortedSet<string>(StringComparer.Ordinal));
        foreach (var type in assembly.GetTypes())
        {
            if (!fileOf.TryGetValue(Key(Outermost(type)), out var user)) continue;
            foreach (var (used, _) in TypeReferences.Of(type))
                if (used.Assembly == assembly && fileOf.TryGetValue(Key(Outermost(used)), out var usedFile) && usedFile != user)
                    uses[user].Add(usedFile);
        }
        return StronglyConnected(uses);
    }

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    private static string Key(Type t) => t.Namespace == null ? t.Name : t.Namespace + "." + t.Name;

    /// <summary>The groups of two files or more in a graph of uses in which every file reaches every other, largest first.</summary>
    public static List<Cycle> StronglyConnected(IReadOnlyDictionary<string, SortedSet<string>> uses)
    {
        // Tarjan's algorithm, walked with an explicit stack so a long chain of files cannot overflow the thread's.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var cycles = new List<Cycle>();
        var work = new Stack<(string File, IEnumerator<string> Next)>();
        foreach (var start in uses.Keys)
        {
            if (index.ContainsKey(start)) continue;
            Open(start);
            while (work.Count > 0)
            {
                var (file, next) = work.Peek();
                if (next.MoveNext())
                {
                    var used = next.Current;
                    if (!index.ContainsKey(used)) Open(used);
                    else if (onStack.Contains(used)) low[file] = Math.Min(low[file], index[used]);
                    continue;
                }
                work.Pop();
                if (work.Count > 0) low[work.Peek().File] = Math.Min(low[work.Peek().File], low[file]);
                if (low[file] == index[file]) Close(file);
            }
        }
        cycles.Sort((a, b) => b.Files.Count.CompareTo(a.Files.Count));
        return cycles;

        SortedSet<string> UsesOf(string file) => uses.TryGetValue(file, out var used) ? used : [];

        void Open(string file)
        {
            index[file] = low[file] = index.Count;
            stack.Push(file);
            onStack.Add(file);
            work.Push((file, UsesOf(file).GetEnumerator()));
        }

        void Close(string root)
        {
            var group = new SortedSet<string>(StringComparer.Ordinal);
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            } while (member != root);
            if (group.Count < 2) return;
            var inside = group.ToDictionary(f => f, f => new SortedSet<string>(UsesOf(f).Where(group.Contains), StringComparer.Ordinal), StringComparer.Ordinal);
            cycles.Add(new Cycle([.. group], inside));
        }
    }
}
