using System.ComponentModel;
using System.Diagnostics;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// Finds the TrueType file the UI draws its text with, by asking fontconfig once (<c>fc-match</c>, no shell).
/// Setting <see cref="DisableVariable"/> to 1 skips the question, as on a machine without fontconfig.
/// </summary>
internal static class FontLocator
{
    /// <summary>The environment variable that, set to 1, makes the game use raylib's built-in font.</summary>
    public const string DisableVariable = "GLIDECUBE_NO_FONTCONFIG";

    /// <summary>The family asked for; fontconfig answers with its closest match.</summary>
    public const string Family = "DejaVu Sans";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>The path of a TTF or OTF file, or null with <paramref name="problem"/> saying why there is none.</summary>
    public static string? Find(out string problem)
    {
        if (Environment.GetEnvironmentVariable(DisableVariable) == "1")
        {
            problem = $"{DisableVariable}=1 turns the font lookup off";
            return null;
        }
        string? answer = AskFontconfig(out problem);
        return answer == null ? null : Accept(answer, out problem);
    }

    /// <summary>The file fontconfig named when it is a TrueType or OpenType file that exists, else null and why.</summary>
    public static string? Accept(string answer, out string problem)
    {
        string path = answer.Trim();
        problem = "";
        if (path.Length == 0)
            problem = $"fontconfig knows no font for '{Family}'";
        else if (!File.Exists(path))
            problem = $"fontconfig named {path} for '{Family}', but there is no such file";
        else if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            problem = $"fontconfig's closest match for '{Family}' is {path}, which is not a TrueType or OpenType file";
        return problem.Length == 0 ? path : null;
    }

    private static string? AskFontconfig(out string problem)
    {
        // Looked up on PATH only: given a bare name, starting a process tries the working directory first,
        // which would run whatever fc-match lies there (and fails outright when that folder is gone).
        if (OnPath("fc-match") is not { } fcMatch)
        {
            problem = "fontconfig is not installed (no fc-match on the PATH)";
            return null;
        }
        var info = new ProcessStartInfo(fcMatch)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { "-f", "%{file}", Family }) info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                problem = $"fc-match did not answer within {Timeout.TotalSeconds:F0} s";
                return null;
            }
            if (process.ExitCode != 0)
            {
                problem = $"fc-match failed with exit code {process.ExitCode}: {errors.Result.Trim()}";
                return null;
            }
            problem = "";
            return output.Result;
        }
        catch (Win32Exception e)
        {
            problem = $"fc-match could not be started ({e.Message})";
            return null;
        }
    }

    private static string? OnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty or relative entry names the working directory: not a place to take a program from.
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
