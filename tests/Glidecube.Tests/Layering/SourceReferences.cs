using System.Text;
using System.Text.RegularExpressions;

namespace Glidecube.Tests.Layering;

/// <summary>
/// The uses of the game's types that leave no trace in the compiled code: a constant is copied into its
/// user as a literal and <c>nameof</c> becomes a string, so only the sources show them. Each file's code
/// (comments and string texts left out, interpolation holes kept) is searched for a type name before a
/// dot and for the first name inside <c>nameof(...)</c>; a name counts as a game type when that type's
/// namespace is the file's own, encloses it, or is imported by a using directive, as the compiler reads it.
/// </summary>
public static partial class SourceReferences
{
    /// <summary>Every use, in the sources under <paramref name="sourceRoot"/>, of a folder that the stack does not allow, as "user -> used: file names type".</summary>
    public static List<string> Violations(string sourceRoot)
    {
        var files = new List<(string Relative, string Text)>();
        foreach (var (relative, path) in SourceFolders.Files(sourceRoot)) files.Add((relative, File.ReadAllText(path)));

        // Simple name -> the namespaces and folders of the game's types of that name.
        var types = new Dictionary<string, List<(string Namespace, string Folder)>>(StringComparer.Ordinal);
        foreach (var (relative, text) in files)
        {
            string ns = SourceFolders.NamespaceOf(text);
            foreach (var full in SourceFolders.DeclaredTypes(text))
            {
                string name = full[(full.LastIndexOf('.') + 1)..];
                int tick = name.IndexOf('`');
                if (tick >= 0) name = name[..tick];
                if (!types.TryGetValue(name, out var list)) types[name] = list = [];
                list.Add((ns, SourceFolders.FolderOf(relative)));
            }
        }

        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (relative, text) in files)
        {
            string folder = SourceFolders.FolderOf(relative);
            var inScope = NamespacesInScope(text);
            string code = Code(text);
            foreach (Match m in Reference().Matches(code))
            {
                // A.B.C: A as a type in scope, or C as a type of namespace A.B (itself read from a namespace in scope).
                var parts = Regex.Replace(m.Groups["chain"].Value, @"\s+", "").Split('.');
                for (int k = 0; k < parts.Length; k++)
                {
                    if (!types.TryGetValue(parts[k], out var candidates)) continue;
                    string qualifier = string.Join('.', parts, 0, k);
                    foreach (var (ns, usedFolder) in candidates)
                    {
                        if (!Names(inScope, qualifier, ns) || FolderStack.Allows(folder, usedFolder)) continue;
                        found.Add($"{folder} -> {usedFolder}: {relative} names {(ns.Length == 0 ? parts[k] : ns + "." + parts[k])} ({m.Value.Trim()})");
                    }
                }
            }
        }
        return [.. found];
    }

    // Whether a name written after qualifier (empty for none) reaches a type of namespace ns from this file.
    private static bool Names(HashSet<string> inScope, string qualifier, string ns)
    {
        if (qualifier.Length == 0) return inScope.Contains(ns);
        if (ns == qualifier) return true;
        return ns.EndsWith("." + qualifier, StringComparison.Ordinal) && inScope.Contains(ns[..^(qualifier.Length + 1)]);
    }

    // The file's namespace and those enclosing it, the namespaces its using directives import, and the global one.
    private static HashSet<string> NamespacesInScope(string text)
    {
        var scope = new HashSet<string>(StringComparer.Ordinal) { "" };
        string ns = SourceFolders.NamespaceOf(text);
        for (string n = ns; n.Length > 0; n = n.Contains('.') ? n[..n.LastIndexOf('.')] : "") scope.Add(n);
        foreach (Match m in UsingDirective().Matches(text)) scope.Add(m.Groups["ns"].Value);
        return scope;
    }

    /// <summary>The code of a source text: comments, string texts and character literals blanked, interpolation holes kept.</summary>
    public static string Code(string text)
    {
        var code = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < text.Length && text[i] != '\n') i++;
            }
            else if (c == '/' && next == '*')
            {
                int end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? text.Length : end + 2;
                code.Append(' ');
            }
            else if (c == '\'')
            {
                i++;
                while (i < text.Length && text[i] != '\'') i += text[i] == '\\' ? 2 : 1;
                i++;
                code.Append("' '");
            }
            else if (c == '"' || (c is '$' or '@' && (next == '"' || (next is '$' or '@' && i + 2 < text.Length && text[i + 2] == '"'))))
            {
                i = SkipString(text, i, code);
            }
            else
            {
                code.Append(c);
                i++;
            }
        }
        return code.ToString();
    }

    // Blanks one string literal starting at i (its prefixes included), keeping the code of its interpolation holes.
    private static int SkipString(string text, int i, StringBuilder code)
    {
        bool interpolated = false, verbatim = false;
        while (text[i] != '"')
        {
            if (text[i] == '$') interpolated = true;
            if (text[i] == '@') verbatim = true;
            i++;
        }
        int quotes = 0;
        while (i + quotes < text.Length && text[i + quotes] == '"') quotes++;
        bool raw = quotes >= 3;
        if (!raw && quotes == 2) { code.Append("\"\""); return i + 2; }
        if (!raw) quotes = 1;
        i += quotes;
        code.Append('"');
        while (i < text.Length)
        {
            char c = text[i];
            if (!raw && !verbatim && c == '\\') { i += 2; continue; }
            if (c == '"')
            {
                if (raw)
                {
                    int run = 0;
                    while (i + run < text.Length && text[i + run] == '"') run++;
                    i += run;
                    if (run >= quotes) break;
                    continue;
                }
                if (verbatim && i + 1 < text.Length && text[i + 1] == '"') { i += 2; continue; }
                i++;
                break;
            }
            if (interpolated && c == '{')
            {
                if (i + 1 < text.Length && text[i + 1] == '{') { i += 2; continue; }
                int depth = 1;
                i++;
                code.Append(' ');
                while (i < text.Length && depth > 0)
                {
                    if (text[i] == '{') depth++;
                    else if (text[i] == '}') depth--;
                    else if (text[i] == '"') { i = SkipString(text, i, code); continue; }
                    if (depth > 0) code.Append(text[i]);
                    i++;
                }
                code.Append(' ');
                continue;
            }
            i++;
        }
        code.Append('"');
        return i;
    }

    // A dotted chain of names before a member (A.B.C.Member, not itself after a dot), or the names inside nameof(...).
    [GeneratedRegex(@"nameof\s*\(\s*(?<chain>\w+(?:\s*\.\s*\w+)*)|(?<![\w.])(?<chain>\w+(?:\s*\.\s*\w+)*)\s*\.\s*\w")]
    private static partial Regex Reference();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?!static\b)(?<ns>[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingDirective();
}
