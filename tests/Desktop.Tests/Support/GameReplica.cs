using System.Numerics;
using Colorer;
using Controllers;
using GameCore;
using Glidecube.Engine;
using Traps;

namespace Glidecube.Desktop.Tests.Support;

/// <summary>
/// The game run headless in this process with the same arguments as a window capture: the same scene,
/// seed, fixed frame time and scripted finger, on a fresh data folder. At the frames asked for it notes
/// where the camera puts the cube, the road and the hazard, in the colours their materials have.
/// </summary>
public static class GameReplica
{
    /// <summary>A place in the window and the material colour expected there, lit by the scene's light.</summary>
    public sealed record Probe(string What, Vector2 Pixel, Color Albedo);

    /// <summary>What one frame shows.</summary>
    public sealed record Frame(int Number, IReadOnlyList<Probe> Probes, string ProgressLabel, bool StartMenuShown, float CompletedDistance, float HazardDistance);

    /// <summary>Every frame (index 0 is frame 1), the frame the cube crossed the finish line on (0 if it did not) and the light's ambient share.</summary>
    public sealed record Run(IReadOnlyList<Frame> Frames, int WinFrame, bool Died, float Ambient);

    /// <summary>Runs <paramref name="totalFrames"/> frames and notes each one.</summary>
    public static Run Play(IReadOnlyList<string> args, int totalFrames)
    {
        var options = CommandLine.Parse(args);
        var window = options.ToDesktopOptions();
        string folder = Directory.CreateTempSubdirectory("glidecube-replica-").FullName;
        try
        {
            Preferences.Open(folder);
            if (options.Seed is int seed) ColorCreator.UseSeed(seed);
            using var host = new HeadlessHost(window.FixedFrameTime ?? CommandLine.FixedStepSeconds);
            GameScenes.Register(host.World.Scenes);
            host.World.Scenes.Load(options.Scene ?? GameScenes.Default);
            var cube = LevelLoader.Instance.LoadedLevel.CubePlayer;
            int winFrame = 0;
            bool died = false;
            cube.OnWin += () => winFrame = host.FramesRun + 1;
            cube.OnDead += () => died = true;

            var noted = new List<Frame>();
            for (int frame = 1; frame <= totalFrames; frame++)
            {
                window.PointerScript?.Deliver(frame, host.World.Input);
                host.Step();
                noted.Add(Note(host.World, frame, window.Width, window.Height));
            }
            var light = host.World.FindFirst<DirectionalLight>();
            return new Run(noted, winFrame, died, light?.Ambient ?? Lighting.Default.Ambient);
        }
        finally
        {
            Preferences.Current = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Frame Note(World world, int number, int width, int height)
    {
        var camera = Camera.FindMain(world) ?? throw new InvalidOperationException("The game scene has no live camera.");
        var level = LevelLoader.Instance.LoadedLevel;
        var cube = level.CubePlayer;
        var track = level.Path.CurvePath;
        var probes = new List<Probe>();

        void Add(string what, Vector3 point, Color albedo)
        {
            var screen = camera.WorldToScreen(point, width, height);
            if (screen.Z > camera.NearClip && screen.X >= 2 && screen.Y >= 2 && screen.X < width - 2 && screen.Y < height - 2)
                probes.Add(new Probe(what, new Vector2(screen.X, screen.Y), albedo));
        }

        if (cube.Owner.ActiveSelf)
        {
            var body = cube.Owner.GetComponentInChildren<MeshRenderer>()!;
            Add("cube", body.Transform.Position, body.Color);
        }
        // The road's middle a few units behind the cube (ahead of it at the very start), where nothing else stands.
        float d = cube.CompletedDistance;
        float roadAt = d > 3f ? d - 3f : d + 3f;
        var road = level.Owner.Transform.Find("Track/Road")!.Owner.GetComponent<MeshRenderer>()!;
        Add("road", track.PointAtDistance(roadAt, EndOfPathMode.Stop) + new Vector3(0, 0.01f, 0), road.Color);

        // A point out along the bar's arm, clear of the post at its pivot and of the cube, inside the window.
        var bar = world.FindFirst<Trap>()!;
        var barMesh = FirstNamed(bar.Owner, "Bar");
        var cubeAt = camera.WorldToScreen(cube.Transform.Position, width, height) with { Z = 0 };
        foreach (float share in new[] { 0.3f, -0.3f, 0.2f, -0.2f, 0.4f, -0.4f })
        {
            var point = barMesh.Transform.Position + barMesh.Transform.Right * (barMesh.Transform.LossyScale.X * share);
            var screen = camera.WorldToScreen(point, width, height);
            if (screen.Z <= camera.NearClip || screen.X < 2 || screen.Y < 2 || screen.X >= width - 2 || screen.Y >= height - 2) continue;
            if (Vector3.Distance(screen with { Z = 0 }, cubeAt) < 80f) continue;
            Add("hazard", point, barMesh.Color);
            break;
        }

        var progress = world.FindAll<LevelProgress>(includeInactive: true).Single();
        var menu = world.FindAll<StartMenu>(includeInactive: true).Single();
        return new Frame(number, probes, progress.Owner.GetComponentInChildren<Label>()!.Text, menu.Owner.ActiveSelf, d, track.ClosestDistance(bar.Transform.Position));
    }

    private static MeshRenderer FirstNamed(SceneObject root, string name)
    {
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        return all.First(r => r.Owner.Name == name);
    }
}
