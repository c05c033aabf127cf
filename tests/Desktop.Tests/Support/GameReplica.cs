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

    /// <summary>A place on the road in the shadow of <paramref name="What"/> and one close by in full sun.</summary>
    public sealed record ShadowPair(string What, Vector2 Shadowed, Vector2 Lit);

    /// <summary>Open ground far off (fogged) and near by (clear), the ground's colour and the sky's at the horizon.</summary>
    public sealed record FogProbe(Vector2 Far, Vector2 Near, Color Ground, Color Horizon);

    /// <summary>What one frame shows.</summary>
    public sealed record Frame(int Number, IReadOnlyList<Probe> Probes, string ProgressLabel, Rect ProgressLabelRect, bool StartMenuShown, float CompletedDistance, float HazardDistance)
    {
        /// <summary>Shadow pairs of the cube and the bar, where the frame has them.</summary>
        public IReadOnlyList<ShadowPair> Shadows { get; init; } = [];

        /// <summary>Far and near ground, when both are in view and clear.</summary>
        public FogProbe? Fog { get; init; }

        /// <summary>The cube's trail just behind it, when it is in view, and the level's accent colour.</summary>
        public (Vector2 Pixel, Color Accent)? Trail { get; init; }
    }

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
            // The game's analytics and services write into the data folder as well as its preferences.
            DataFolder.Override = folder;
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

        // Where the light and the view fall, for the pixels that show shadows, fog and the trail.
        var light = new LightProbes(world);
        var eye = camera.Transform.Position;
        bool Clear(Vector3 point, out Vector2 pixel)
        {
            var screen = camera.WorldToScreen(point, width, height);
            pixel = Flat(screen);
            if (screen.Z <= camera.NearClip || pixel.X < 4 || pixel.Y < 4 || pixel.X >= width - 4 || pixel.Y >= height - 4) return false;
            var at = pixel;
            return !covered.Exists(r => new Rect(r.X - 4, r.Y - 4, r.Width + 4 * 2, r.Height + 4 * 2).Contains(at)) && light.Seen(eye, point);
        }
        float halfRoad = quarter * 2;
        // A point on the road's plain surface: off the centre dashes and the trail, inside the edge lines.
        Vector3? OnRoad(Vector3 point)
        {
            float along = track.ClosestDistance(point);
            var centre = track.PointAtDistance(along, EndOfPathMode.Stop);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, track.DirectionAtDistance(along, EndOfPathMode.Stop)));
            float lateral = Vector3.Dot(point - centre, side);
            if (MathF.Abs(lateral) < 0.35f || MathF.Abs(lateral) > halfRoad - 0.3f) return null;
            return new Vector3(point.X, centre.Y + 0.011f, point.Z);
        }
        // Deep in shadow or wholly out of it, and well clear of any shape's outline on screen: the point and four
        // neighbours a little way off agree, and the camera sees them all.
        bool Deep(Vector3 point, bool shadowed, ICollection<MeshRenderer>? casters)
        {
            foreach (var offset in (ReadOnlySpan<Vector3>)[Vector3.Zero, new(0.12f, 0, 0), new(-0.12f, 0, 0), new(0, 0, 0.12f), new(0, 0, -0.12f)])
            {
                var near = point + offset;
                if (light.Shadowed(near, casters) != shadowed || (!shadowed && light.Shadowed(near)) || !light.Seen(eye, near)) return false;
            }
            return true;
        }
        var shadows = new List<ShadowPair>();
        // Road points around where each caster meets the track, in its shadow and in the sun.
        void AddShadow(string what, List<MeshRenderer> casters, float reach, float step)
        {
            if (casters.Count == 0) return;
            var shaded = new List<(Vector3 Point, Vector2 Pixel)>();
            var lit = new List<(Vector3 Point, Vector2 Pixel)>();
            var centres = casters.Select(c => track.PointAtDistance(track.ClosestDistance(c.Transform.Position), EndOfPathMode.Stop)).Distinct().ToList();
            foreach (var foot in centres)
                for (float dx = -reach; dx <= reach; dx += step)
                    for (float dz = -reach; dz <= reach; dz += step)
                    {
                        // Shadows are drawn near by, where they are seen: within 20 units of the camera.
                        if (OnRoad(foot + new Vector3(dx, 0, dz)) is not { } point || Vector3.Distance(point, eye) > 20f || !Clear(point, out var pixel)) continue;
                        if (Deep(point, true, casters)) shaded.Add((point, pixel));
                        else if (Deep(point, false, null)) lit.Add((point, pixel));
                    }
            var best = shaded.SelectMany(s => lit.Select(l => (s, l))).OrderBy(p => Vector3.Distance(p.s.Point, p.l.Point)).FirstOrDefault();
            if (best != default) shadows.Add(new ShadowPair(what, best.s.Pixel, best.l.Pixel));
        }
        if (cube.Owner.ActiveSelf)
        {
            var body = new List<MeshRenderer>();
            cube.Owner.Transform.Find("Body")!.Owner.GetComponentsInChildren(body);
            AddShadow("cube", body, 2.5f, 0.25f);
        }
        // Every bar's arms, the level's bars taking turns across the road; every fourth frame, as the search is wide.
        if (number % 4 == 0)
        {
            var arms = new List<MeshRenderer>();
            foreach (var trap in world.FindAll<Trap>()) trap.Owner.GetComponentsInChildren(arms);
            AddShadow("bar", arms.Where(r => r.Owner.Name == "Bar").ToList(), 3f, 0.3f);
        }

        // Open ground well off the track: far ahead where the fog has closed in, and near, before it begins.
        FogProbe? fog = null;
        var ahead = Vector3.Normalize(new Vector3(camera.Transform.Forward.X, 0, camera.Transform.Forward.Z));
        var across = Vector3.Cross(Vector3.UnitY, ahead);
        var groundRenderer = level.Owner.Transform.Find("Grass")?.Owner.GetComponent<MeshRenderer>();
        if (groundRenderer != null)
        {
            float groundY = groundRenderer.Transform.Position.Y + 0.001f;
            Vector3 Ground(float forward, float side) => new Vector3(eye.X, groundY, eye.Z) + ahead * forward + across * side;
            bool OffTrack(Vector3 p, float by) => Vector3.Distance(track.PointAtDistance(track.ClosestDistance(p), EndOfPathMode.Stop) with { Y = p.Y }, p) > by;
            Vector2? far = null, near = null;
            foreach (float side in (ReadOnlySpan<float>)[-30f, 30f, -20f, 20f])
                if (far == null && OffTrack(Ground(118f, side), 8f) && !light.Shadowed(Ground(118f, side)) && Clear(Ground(118f, side), out var pixel)) far = pixel;
            foreach (float side in (ReadOnlySpan<float>)[-3.6f, 3.6f, -4.4f, 4.4f])
                if (near == null && OffTrack(Ground(14f, side), 2.6f) && !light.Shadowed(Ground(14f, side)) && Clear(Ground(14f, side), out var pixel)) near = pixel;
            if (far is { } f && near is { } n) fog = new FogProbe(f, n, groundRenderer.Color, camera.FogColor);
        }

        // The trail a little behind the cube, where it is at its widest and strongest.
        (Vector2, Color)? trail = null;
        if (cube.Owner.ActiveSelf && d > 2f)
        {
            var behind = track.PointAtDistance(d - 0.7f, EndOfPathMode.Stop) + new Vector3(0, 0.04f, 0);
            if (Clear(behind, out var pixel) && Vector2.Distance(pixel, cubeAt) > 25f) trail = (pixel, ColorCreator.Color);
        }
        return new Frame(number, probes, label.Text, label.DrawnRect, menu.Owner.ActiveSelf, d, track.ClosestDistance(bar.Transform.Position))
        {
            Shadows = shadows,
            Fog = fog,
            Trail = trail,
        };
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    private static MeshRenderer FirstNamed(SceneObject root, string name)
    {
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        return all.First(r => r.Owner.Name == name);
    }
}
