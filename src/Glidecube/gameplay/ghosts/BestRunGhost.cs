using System.Numerics;
using DataCore;
using GameCore.Looks;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// The ghost of a level's best run, on its own object under the level. It keeps the player's fastest clean
/// win of the level (no crash on the way) in the data folder and, on the next try, drives a translucent cube
/// beside the player's through that run's presses: the ghost steps through the same motion law with the
/// recorded frames' seconds, taking each recorded frame once as much game time has passed since the
/// player's own first press, so at the same frame rate it crosses the finish line in the same frame as the
/// run it replays. Both clocks start at the first press, not at the load, so a wait on the start screen
/// costs nothing. At a win the time against the kept run is in <see cref="Difference"/>. A level is known by
/// its place in the levels collection, so the last level, which repeats for ever, races its own best.
/// </summary>
public sealed class BestRunGhost : Component
{
    /// <summary>How far beside the player's cube the ghost runs: the width of a cube, so the two never overlap.</summary>
    public const float SideOffset = SkinBodies.CubeSize;

    private const double SameMoment = 1e-6;

    private static readonly Color GhostColor = new(0.72f, 0.9f, 1f, 0.58f);

    // The frames of the run being played, in buffers of the world's own: recording allocates nothing per frame.
    private static WorldLocal<float[]> _liveDeltas;
    private static WorldLocal<bool[]> _liveHolds;

    private CubePlayer? _cube;
    private PlayerCubeSettings? _settings;
    private CurvePath? _curve;
    private float _levelEnd;
    private string? _file;
    private int _level;
    private bool _prepared;

    private float[]? _deltas;
    private bool[]? _holds;
    private int _frames;
    private bool _started;
    private bool _clean = true;
    private bool _recording = true;

    private GhostRun? _best;
    private double _bestSeconds;
    private bool[]? _ghostHolds;
    private Transform? _body;
    private CubeMotion _ghost;
    private int _ghostFrame;
    private double _ghostSeconds;
    private double _liveSeconds;

    /// <summary>The kept run this try races, or null when there was none or the ghost is switched off.</summary>
    public GhostRun? Best => _ghostHolds == null ? null : _best;

    /// <summary>The ghost's frame count (from the first press) in which it crossed the finish line; -1 before.</summary>
    public int GhostFinishFrame { get; private set; } = -1;

    /// <summary>After a win raced against a ghost: this run's seconds minus the kept run's (negative when faster); else null.</summary>
    public double? Difference { get; private set; }

    /// <summary>The ghost's distance along the track.</summary>
    public float GhostDistance => _ghost.Distance;

    /// <summary>The text for a time difference: "-0.42 s" or "+1.10 s".</summary>
    public static string DifferenceText(double seconds) =>
        Math.Round(seconds, 2).ToString("+0.00;-0.00;0.00", System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Bound at once, so that no frame of the cube, not even its first, goes unrecorded.
        var cube = Transform.Parent?.Owner.GetComponent<Level>()?.CubePlayer;
        if (cube == null) return;
        _cube = cube;
        cube.OnStep += OnCubeStep;
        cube.OnWin += OnCubeWin;
        cube.OnDead += OnCubeDead;
    }

    /// <inheritdoc />
    protected override void OnStart() => Prepare();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_cube == null) return;
        _cube.OnStep -= OnCubeStep;
        _cube.OnWin -= OnCubeWin;
        _cube.OnDead -= OnCubeDead;
    }

    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        var loader = LevelLoader.Instance;
        var level = Transform.Parent?.Owner.GetComponent<Level>();
        // Only the loaded level of a world with a data folder of its own keeps a ghost.
        if (_cube == null || level == null || !ReferenceEquals(level, loader.LoadedLevel) || DataFolder.Override is not string folder)
        {
            _recording = false;
            return;
        }
        _settings = Scriptables.Require<PlayerCubeSettings>();
        _curve = level.Path.CurvePath;
        _levelEnd = level.Path.LevelEnd;
        // The ghost belongs to the level played, not to the index: past the last level its template repeats
        // under ever higher numbers, and that is where a player meets a won level again.
        _level = Math.Clamp(loader.LoadedLevelIndex, 0, Scriptables.Require<LevelsCollection>().Count - 1) + 1;
        _file = GhostFile.PathOf(folder, _level);
        var world = World.Current;
        _deltas = _liveDeltas.GetOrAdd(world, static _ => new float[GhostFile.MaxFrames]);
        _holds = _liveHolds.GetOrAdd(world, static _ => new bool[GhostFile.MaxFrames]);
        _best = GhostFile.Load(_file, _level, _settings, _levelEnd);
        if (_best == null) return;
        _bestSeconds = _best.Seconds();
        if (!(Scriptables.GetScriptable<PlayerSettings>()?.Ghost.Value ?? true)) return;
        _ghostHolds = _best.Holds();
        _body = Shapes.Add(Transform, "Ghost Body", Mesh.Cube, Vector3.Zero, new Vector3(SkinBodies.CubeSize), GhostColor).Transform;
        _body.Owner.GetComponent<MeshRenderer>()!.CastShadows = false;
        PlaceBody();
    }

    private void OnCubeStep(bool hold, float deltaTime)
    {
        if (!_started)
        {
            if (!hold) return;
            Prepare();
            _started = true;
        }
        if (_recording)
        {
            if (_frames == GhostFile.MaxFrames) _recording = false;
            else
            {
                _deltas![_frames] = deltaTime;
                _holds![_frames] = hold;
                _frames++;
            }
        }
        if (_ghostHolds != null) DriveGhost(deltaTime);
    }

    private void DriveGhost(float deltaTime)
    {
        var deltas = _best!.Deltas;
        if (_ghostFrame >= deltas.Length)
            _ghost = _ghost.Step(false, _settings!, _levelEnd, deltaTime);
        _liveSeconds += deltaTime;
        while (_ghostFrame < deltas.Length && _ghostSeconds + deltas[_ghostFrame] <= _liveSeconds + SameMoment)
        {
            _ghost = _ghost.Step(_ghostHolds![_ghostFrame], _settings!, _levelEnd, deltas[_ghostFrame]);
            _ghostSeconds += deltas[_ghostFrame];
            if (_ghost.Finished && GhostFinishFrame < 0) GhostFinishFrame = _ghostFrame;
            _ghostFrame++;
        }
        PlaceBody();
    }

    private void PlaceBody()
    {
        if (_body == null) return;
        float distance = _ghost.Distance;
        var point = _curve!.PointAtDistance(distance, EndOfPathMode.Stop);
        var forward = _curve.DirectionAtDistance(distance, EndOfPathMode.Stop);
        var side = Vector3.Cross(Vector3.UnitY, forward);
        if (side.LengthSquared() > 1e-8f) side = Vector3.Normalize(side);
        _body.SetPositionAndRotation(point + side * SideOffset + new Vector3(0, SkinBodies.CubeSize / 2, 0),
            forward.LengthSquared() > 1e-8f ? Rotations.LookRotation(forward, Vector3.UnitY) : _body.Rotation);
    }

    private void OnCubeDead() => _clean = false;

    private void OnCubeWin()
    {
        bool kept = _recording && _started && _clean;
        _recording = false;
        if (!kept) return;
        double seconds = 0;
        for (int i = 0; i < _frames; i++) seconds += _deltas![i];
        if (_ghostHolds != null) Difference = seconds - _bestSeconds;
        if (_best != null && seconds >= _bestSeconds) return;
        Keep(Recorded());
    }

    private GhostRun Recorded()
    {
        var presses = new List<int>();
        var releases = new List<int>();
        bool down = false;
        for (int i = 0; i < _frames; i++)
        {
            if (_holds![i] == down) continue;
            down = _holds[i];
            (down ? presses : releases).Add(i);
        }
        return new GhostRun { Level = _level, Deltas = _deltas.AsSpan(0, _frames).ToArray(), Presses = presses.ToArray(), Releases = releases.ToArray() };
    }

    private void Keep(GhostRun run)
    {
        // A run the motion law does not replay to this finish (a teleport, a track rebuilt in the editor) is no ghost.
        if (GhostFile.Fault(run, _level, _settings!, _levelEnd) is string fault)
        {
            Log.Warning($"Ghost of level {_level} not kept: {fault}.");
            return;
        }
        try
        {
            GhostFile.Write(_file!, run);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost '{_file}' could not be written ({e.Message}); the best run before it stays.");
        }
    }
}
