using System.Numerics;
using Colorer;
using Controllers;
using DataCore;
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
    public sealed record Frame(int Number, IReadOnlyList<Probe> Probes, string ProgressLabel, Rect ProgressLabelRect, bool StartMenuShown, float CompletedDistance, float HazardDistance);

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
            using var host = new HeadlessHost(window.FixedFrameTime ?? CommandLine.FixedStepSeconds);
            Preferences.Open(folder);
            if (options.Seed is int seed) WorldRandom.UseSeed(seed);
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
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Frame Note(World world, int number, int width, int height)
    {
        var camera = Camera.FindMain(world) ?? throw new InvalidOperationException("The game scene has no live camera.");
        var level = LevelLoader.Instance.LoadedLevel;
        var cube = level.CubePlayer;
        var track = level.Path.CurvePath;
        var ui = UiSystem.Of(world);
        ui.Prepare();
        var covered = new List<Rect>();
        foreach (var graphic in world.FindAll<UiGraphic>())
            if (graphic.Color.A * graphic.Tint.A > 0f) covered.Add(graphic.DrawnRect);
        var probes = new List<Probe>();
        var cubeAt = Flat(camera.WorldToScreen(cube.Transform.Position, width, height));

        // The first candidate point that lies in front of the camera, inside the window, clear of the UI and,
        // unless it is the cube, clear of the cube on screen.
        void Add(string what, Color albedo, params Vector3[] candidates)
        {
            foreach (var point in candidates)
            {
                var screen = camera.WorldToScreen(point, width, height);
                var pixel = Flat(screen);
                if (screen.Z <= camera.NearClip || pixel.X < 2 || pixel.Y < 2 || pixel.X >= width - 2 || pixel.Y >= height - 2) continue;
                if (covered.Exists(r => new Rect(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4).Contains(pixel))) continue;
                if (what != "cube" && Vector2.Distance(pixel, cubeAt) < 80f) continue;
                probes.Add(new Probe(what, pixel, albedo));
                return;
            }
        }

        if (cube.Owner.ActiveSelf)
        {
            var body = cube.Owner.GetComponentInChildren<MeshRenderer>()!;
            Add("cube", body.Color, body.Transform.Position);
        }
        // The road a few units behind the cube, or ahead of it at the very start, a quarter of its width to the
        // right of the middle: clear of the cube's trail and the centre dashes down the middle and of the edge lines.
        float d = cube.CompletedDistance;
        var road = level.Owner.Transform.Find("Track/Road")!.Owner.GetComponent<MeshRenderer>()!;
        float quarter = Scriptables.GetScriptable<LevelsCollection>()!.Descriptions[LevelLoader.Instance.LoadedLevelIndex].RoadWidth / 4;
        Vector3 RoadAt(float distance) =>
            track.PointAtDistance(distance, EndOfPathMode.Stop) + new Vector3(0, 0.01f, 0) +
            Vector3.Normalize(Vector3.Cross(Vector3.UnitY, track.DirectionAtDistance(distance, EndOfPathMode.Stop))) * quarter;
        Add("road", road.Color, d > 3f ? RoadAt(d - 3f) : RoadAt(d + 3f), RoadAt(d + 5f));

        // Out along the bar's arm, clear of the post at its pivot.
        var bar = world.FindFirst<Trap>()!;
        var barMesh = FirstNamed(bar.Owner, "Bar");
        var along = barMesh.Transform.Right * barMesh.Transform.LossyScale.X;
        var centre = barMesh.Transform.Position;
        Add("hazard", barMesh.Color, centre + along * 0.3f, centre - along * 0.3f, centre + along * 0.2f, centre - along * 0.2f, centre + along * 0.4f, centre - along * 0.4f);

        var progress = world.FindAll<LevelProgress>(includeInactive: true).Single();
        var label = progress.Owner.GetComponentInChildren<Label>()!;
        var menu = world.FindAll<StartMenu>(includeInactive: true).Single();
        return new Frame(number, probes, label.Text, label.DrawnRect, menu.Owner.ActiveSelf, d, track.ClosestDistance(bar.Transform.Position));
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    private static MeshRenderer FirstNamed(SceneObject root, string name)
    {
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        return all.First(r => r.Owner.Name == name);
    }
}
