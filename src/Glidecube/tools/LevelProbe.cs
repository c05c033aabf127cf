using DataCore;
using GameCore;
using Glidecube.Engine;

namespace Glidecube.Tools;

/// <summary>
/// A level whose cube is switched off, with a <see cref="DangerProbe"/> recording where along the track a cube
/// would be hit, frame by frame, and the cube's own motion law to move simulated cubes over that map. The
/// hazards move on their own whatever the cube does, so one such run answers for every schedule at once.
/// </summary>
internal sealed class LevelProbe : IDisposable
{
    private const float BinSize = 0.05f;

    private readonly HeadlessLevel _run;
    private readonly DangerProbe _probe;
    private readonly PlayerCubeSettings _settings;
    private readonly float _levelEnd;
    private readonly float _dt;

    /// <summary>
    /// Loads level <paramref name="index"/> and prepares the probe with the cube's box grown by <paramref name="margin"/>;
    /// with <paramref name="perHazard"/> each hazard's own map is kept too.
    /// </summary>
    public LevelProbe(ResourceStore store, int index, float margin, bool perHazard = false)
    {
        _run = new HeadlessLevel(store, index);
        var level = _run.Level;
        var cube = level.CubePlayer;
        var cubeCollider = cube.Owner.GetComponent<BoxCollider>() ?? throw new InvalidOperationException("The cube has no box collider.");
        var hazards = level.Transform.Find("Hazards")?.Owner ?? throw new InvalidOperationException($"Level '{level.Name}' has no Hazards object.");
        _settings = Scriptables.Require<PlayerCubeSettings>();
        Length = level.Path.CurvePath.Length;
        _levelEnd = level.Path.LevelEnd;
        _dt = _run.Host.FrameDelta;
        cube.Owner.SetActive(false);
        _probe = new SceneObject("Danger Probe").AddComponent<DangerProbe>();
        _probe.Prepare(level.Path.CurvePath, cubeCollider, hazards, BinSize, margin, perHazard);
    }

    /// <summary>The running level, for what the probe does not answer (its hazards' rhythm).</summary>
    public Level Level => _run.Level;

    /// <summary>Length of the cube's track: a cube at this distance has reached its end.</summary>
    public float Length { get; }

    /// <summary>The state of a cube waiting at the start before the first frame.</summary>
    public static CubeState Start => new(0, 0f, 0f, false);

    /// <summary>Runs the level on until the map covers frame <paramref name="frame"/>.</summary>
    public void RecordUntil(int frame)
    {
        while (_probe.LastFrame < frame) _run.Host.Step();
    }

    /// <summary>The last frame the map covers.</summary>
    public int RecordedFrames => _probe.LastFrame;

    /// <summary>True when a cube standing at <paramref name="state"/> is hit by the next frame's physics.</summary>
    public bool IsHitNext(in CubeState state)
    {
        RecordUntil(state.Frame + 1);
        return IsHitRecorded(state);
    }

    /// <summary>
    /// As <see cref="IsHitNext(in CubeState)"/> for a next frame the map already covers: it only reads the map, so
    /// any number of threads may ask at once while nothing records.
    /// </summary>
    public bool IsHitRecorded(in CubeState state) => _probe.IsDangerous(state.Frame + 1, (int)MathF.Round(state.Distance / BinSize));

    /// <summary>True when hazard <paramref name="hazard"/> alone hits a cube standing at <paramref name="state"/> in the next frame; needs a per-hazard probe.</summary>
    public bool IsHitNext(int hazard, in CubeState state)
    {
        RecordUntil(state.Frame + 1);
        return _probe.IsDangerous(hazard, state.Frame + 1, (int)MathF.Round(state.Distance / BinSize));
    }

    /// <summary>One frame of the cube's own motion law, driving when <paramref name="hold"/> or past the finish line.</summary>
    public CubeState Step(in CubeState state, bool hold)
    {
        var next = new CubeMotion(state.Distance, state.Velocity, state.Finished).Step(hold, _settings, _levelEnd, _dt);
        return new CubeState(state.Frame + 1, next.Distance, next.Velocity, next.Finished);
    }

    /// <inheritdoc />
    public void Dispose() => _run.Dispose();
}
