using System.Globalization;
using System.Numerics;
using GameCore;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Path = System.IO.Path;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program, a finger held into level 1's bar: in the first frames after the hit the burst of the
/// cube is on screen and the lose panel is not; once the beat is over the panel dims the scene.
/// </summary>
[Collection(LookCaptureCollection.Name)]
public sealed class HitBeatWindowTests : IDisposable
{
    private static readonly string[] Hold = ["--skip-startup", "--seed", "11", "--press-script", "5:down"];
    // The body's squash takes the first dozen slowed frames, and the burst that follows has spread past where
    // the cube stood by then; the panel shows at about 36 (0.6 s).
    private const int AfterHit = 30;

    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-hit-").FullName;

    public HitBeatWindowTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Screenshot Capture(string name, int frame)
    {
        string path = Path.Combine(_folder, name + ".png");
        var args = new List<string>(Hold)
        {
            "--frames", frame.ToString(CultureInfo.InvariantCulture), "--screenshot", path, "--data-dir", Path.Combine(_folder, "data-" + name),
        };
        var result = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Name });
        Assert.True(result.ExitCode == 0, $"The {name} capture exited with {result.ExitCode}: {result.Errors}");
        return new Screenshot(path);
    }

    private static bool Differs(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.25f;

    [SkippableFact]
    public void The_burst_shows_before_the_lose_panel()
    {
        _display.Require();
        using var replica = new MenuReplica(Hold);
        Assert.True(replica.RunUntil(() => replica.DeathFrame > 0, 1500), "The held finger never drove the cube into the bar.");
        int death = replica.DeathFrame;
        var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
        replica.RunTo(death - 1);
        var camera = Camera.FindMain(replica.World)!;
        // Where the cube stood on screen: its box's corners, projected.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = cube.Transform.Position + new Vector3((c & 1) - 0.5f, (c >> 1 & 1) * 1f, ((c >> 2) & 1) - 0.5f) * 1.1f;
            var at = camera.WorldToScreen(corner, Screen.Width, Screen.Height);
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X);
            top = MathF.Min(top, at.Y);
            bottom = MathF.Max(bottom, at.Y);
        }
        var cubeBox = new Rect(left, top, right - left, bottom - top);
        replica.RunTo(death + AfterHit);
        Assert.False(replica.World.FindByName("Lose Panel") is { ActiveInHierarchy: true }, "The lose panel is up in the first frames after the hit.");
        var particles = new List<Vector2>();
        foreach (var burst in replica.World.FindAll<ParticleSystem>())
            foreach (var p in burst.Particles)
            {
                var at = camera.WorldToScreen(p.Position, Screen.Width, Screen.Height);
                // Away from where the cube stood, which changes anyway as it goes.
                if (at.Z > 0 && !cubeBox.Contains(new Vector2(at.X, at.Y)))
                    particles.Add(new Vector2(at.X, at.Y));
            }
        Assert.True(particles.Count >= 8, $"Only {particles.Count} pieces of the burst flew clear of the cube's place.");
        Assert.True(replica.RunUntil(() => replica.World.FindByName("Lose Panel") is { ActiveInHierarchy: true }, death + 120));
        int panel = replica.Frame + 2;

        using var before = Capture("before", death - 1);
        using var hit = Capture("hit", death + AfterHit);
        using var shown = Capture("panel", panel);

        int seen = 0;
        foreach (var p in particles)
        {
            int x = (int)p.X, y = (int)p.Y;
            if (x < 2 || y < 2 || x >= Screen.Width - 2 || y >= Screen.Height - 2) continue;
            if (Differs(hit.Pixel(x, y), before.Pixel(x, y))) seen++;
        }
        Assert.True(seen >= particles.Count / 2, $"{seen} of the {particles.Count} pieces of the burst show in the capture after the hit.");

        // A patch of sky clear of the top bar: untouched after the hit, dimmed once the panel's backdrop is up.
        int sx = Screen.Width / 30, sy = Screen.Height * 12 / 100;
        Assert.False(Differs(hit.Pixel(sx, sy), before.Pixel(sx, sy)), $"The sky at ({sx}, {sy}) changed after the hit: {before.Pixel(sx, sy)} to {hit.Pixel(sx, sy)}.");
        Assert.True(shown.Pixel(sx, sy).R + shown.Pixel(sx, sy).G + shown.Pixel(sx, sy).B < hit.Pixel(sx, sy).R + hit.Pixel(sx, sy).G + hit.Pixel(sx, sy).B - 0.3f,
            $"The sky at ({sx}, {sy}) is not dimmed with the panel up: {shown.Pixel(sx, sy)}.");
    }
}
