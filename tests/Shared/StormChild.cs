using System.Diagnostics;
using System.Text;

namespace Glidecube.TestSupport;

/// <summary>
/// A child process of a crash test: a dll beside the tests, run with the same dotnet host as the tests (so
/// no installed runtime is assumed), started until it prints its "ready " line, then killed outright. What
/// it writes to stderr fails the test.
/// </summary>
internal sealed class StormChild : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private StormChild(Process process) => _process = process;

    /// <summary>True once the child has ended by itself or been killed.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Starts the dll with the arguments and returns once it has said it is ready.</summary>
    public static StormChild Start(string dll, params string[] args)
    {
        var host = Environment.ProcessPath;
        if (host == null || !Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        var child = new StormChild(new Process { StartInfo = info });
        child._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (child._errors) child._errors.AppendLine(e.Data);
        };
        child._process.Start();
        child._process.BeginErrorReadLine();
        try
        {
            child.WaitForReady();
        }
        catch
        {
            child.Dispose();
            throw;
        }
        return child;
    }

    /// <summary>
    /// Kills the child (as <see cref="Kill"/>) the moment a write's temporary file appears for the
    /// <paramref name="writes"/>-th time, as <paramref name="tempPresent"/> tells; fails when the child ends
    /// or stops writing for <paramref name="timeout"/> first.
    /// </summary>
    public void KillAtTemporaryFile(Func<bool> tempPresent, int writes, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        bool present = tempPresent();
        while (writes > 0)
        {
            bool now = tempPresent();
            if (now && !present) writes--;
            present = now;
            Assert.True(clock.Elapsed < timeout && !HasExited, "the storm child stopped writing");
        }
        Kill();
    }

    /// <summary>Kills the child at once (SIGKILL) and waits for it to be gone; fails if it wrote to stderr.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        lock (_errors) Assert.True(_errors.Length == 0, $"the storm child wrote to stderr: {_errors}");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    // The child may log informational lines (say, falling back to a backup) before it is ready.
    private void WaitForReady()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var line = _process.StandardOutput.ReadLineAsync();
            var left = StartTimeout - clock.Elapsed;
            Assert.True(left > TimeSpan.Zero && line.Wait(left) && line.Result != null, "the storm child did not get ready");
            if (line.Result!.StartsWith("ready ", StringComparison.Ordinal)) return;
        }
    }
}
