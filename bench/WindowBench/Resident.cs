/*
 * Takes a one-time snapshot of how much physical memory a process occupies, split by kind of
 * mapping. The static factory walks the kernel's listing once: a mapping's header line picks a
 * category, and the size line that follows is added to that category and to the total. The
 * category names double as dictionary keys, so callers look sums up with the same constants.
 */
namespace Glidecube.WindowBench;

/// <summary>A process's resident memory from /proc/PID/smaps, in bytes, summed by what the pages hold.</summary>
internal sealed class Resident
{
    public const string Anonymous = "anonymous (managed heap, driver buffers, runtime data)";
    public const string CHeap = "C heap";
    public const string Code = "compiled code (memfd:doublemapper)";
    public const string Runtime = ".NET runtime and its libraries";
    public const string Program = "program's own folder (its assemblies, raylib)";
    public const string Driver = "graphics driver (LLVM, dri)";
    public const string Other = "other files, shared memory";

    public static readonly string[] Parts = [Anonymous, CHeap, Code, Runtime, Program, Driver, Other];

    private readonly Dictionary<string, long> _parts = new();

    private Resident()
    {
    }

    public long Total { get; private set; }

    /// <summary>
    /// A category that no mapping fell into reads as 0, which the summing loop also relies on for
    /// its first addition.
    /// </summary>
    public long Of(string part) => _parts.GetValueOrDefault(part);

    /// <summary>The process's resident set now; <paramref name="ownFolder"/> holds its own assemblies.</summary>
    public static Resident Of(int pid, string ownFolder)
    {
        var resident = new Resident();
        string own = Path.TrimEndingDirectorySeparator(ownFolder) + Path.DirectorySeparatorChar;
        // The shared runtime's installation (its host, its frameworks); a self-contained program carries the
        // runtime in its own folder, where it counts as the program's.
        string runtime = Path.TrimEndingDirectorySeparator(Path.GetDirectoryName(typeof(object).Assembly.Location)!) + Path.DirectorySeparatorChar;
        // Three levels up from shared/NAME/VERSION is the installation's root, so
        // /opt/dotnet/shared/NAME/VERSION/ gives /opt/dotnet/.
        string? runtimeRoot = runtime == Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory) + Path.DirectorySeparatorChar
            ? null
            : Path.GetFullPath(Path.Combine(runtime, "..", "..", "..")) + Path.DirectorySeparatorChar;
        string part = Other;
        foreach (string line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A header starts with an address range such as 7f10-7f20; attribute lines start with
            // a name ending in a colon.
            if (fields.Length >= 5 && fields[0].Contains('-') && !fields[0].EndsWith(':'))
            {
                // The path is the sixth field onward, rejoined because it may contain spaces.
                string name = fields.Length >= 6 ? string.Join(' ', fields[5..]) : "";
                // The first match wins, so a driver library inside the program's own folder counts
                // as the program's.
                part = name.Length == 0 || name.StartsWith("[anon", StringComparison.Ordinal) || name.StartsWith("[stack", StringComparison.Ordinal) ? Anonymous
                    : name == "[heap]" ? CHeap
                    : name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) ? Code
                    : runtimeRoot != null && name.StartsWith(runtimeRoot, StringComparison.Ordinal) ? Runtime
                    : name.StartsWith(own, StringComparison.Ordinal) ? Program
                    : name.Contains("libLLVM", StringComparison.Ordinal) || name.Contains("/dri/", StringComparison.Ordinal) ? Driver
                    : Other;
            }
            else if (fields.Length == 3 && fields[0] == "Rss:")
            {
                // The kernel gives this figure in kB: 12 becomes 12288 bytes.
                long bytes = long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
                resident._parts[part] = resident.Of(part) + bytes;
                resident.Total += bytes;
            }
        }
        return resident;
    }
}
