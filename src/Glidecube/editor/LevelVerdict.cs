using Glidecube.Engine;
using Glidecube.Tools;

namespace Glidecube.Editor;

/// <summary>
/// The level checker's verdict on one level, worked out on a worker thread so the editor keeps drawing its
/// frames. The level is checked alone, in a scratch copy of the content's data and settings whose list names
/// only it, by the same checker <c>--check-levels</c> runs; only the comparison with the level before it,
/// which needs the whole list, is left to <c>--check-levels</c>.
/// </summary>
public sealed class LevelVerdict
{
    private const string LevelName = "levels/checked";
    private readonly Task<LevelCheck> _work;

    private LevelVerdict(Task<LevelCheck> work) => _work = work;

    /// <summary>True once the checker has finished (or failed).</summary>
    public bool IsDone => _work.IsCompleted;

    /// <summary>The checker's verdict once done, else null.</summary>
    public LevelCheck? Check => _work.IsCompletedSuccessfully ? _work.Result : null;

    /// <summary>The verdict as a line for the editor: the checker's report line, or why no verdict came.</summary>
    public string Line => !_work.IsCompleted ? "checking ..."
        : _work.IsCompletedSuccessfully ? LevelChecker.Report([_work.Result]).Split('\n')[0]
        : "the checker failed: " + _work.Exception!.GetBaseException().Message;

    /// <summary>
    /// Starts checking level text <paramref name="text"/>, reported as <paramref name="fileName"/>, against the
    /// data and settings of the content folder at <paramref name="contentRoot"/>.
    /// </summary>
    public static LevelVerdict Start(string contentRoot, string text, string fileName, int maxSeconds = 180) =>
        new(Task.Run(() => CheckAlone(contentRoot, text, maxSeconds) with { File = fileName }));

    /// <summary>Waits for the verdict; for tests and scripts.</summary>
    public LevelCheck Wait() => _work.GetAwaiter().GetResult();

    private static LevelCheck CheckAlone(string contentRoot, string text, int maxSeconds)
    {
        var root = Directory.CreateTempSubdirectory("glidecube-verdict-").FullName;
        try
        {
            foreach (var folder in new[] { "data", "Settings" })
            {
                var from = Path.Combine(contentRoot, folder);
                Directory.CreateDirectory(Path.Combine(root, folder));
                if (!Directory.Exists(from)) continue;
                foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
            }
            Directory.CreateDirectory(Path.Combine(root, "levels"));
            File.WriteAllText(Path.Combine(root, LevelName + ".json"), text);
            File.WriteAllText(Path.Combine(root, "data", "levels.json"), $"{{ \"_levels\": [\"{LevelName}\"] }}\n");
            return LevelChecker.Check(new ResourceStore(root), maxSeconds)[0];
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
