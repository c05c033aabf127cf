using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore.Binders;

/// <summary>
/// Keeps the camera at a fixed offset from the loaded level's cube, <see cref="Height"/> above it and
/// <see cref="Distance"/> towards −z in world axes whatever the cube's heading, looking at it. It follows
/// after the frame's updates, so it sees where the cube ended up, and retargets on every level load. The
/// two numbers are read from its settings every frame, so the design panel's edits of them show at once.
/// </summary>
public sealed class LerpCameraController : Component
{
    private Transform? _target;
    private readonly CameraSettings _framing;

    /// <summary>How far towards −z from the cube the camera stays.</summary>
    public float Distance => _framing.Distance;

    /// <summary>How far above the cube the camera stays.</summary>
    public float Height => _framing.Height;

    /// <summary>The offset from the cube to the camera.</summary>
    public Vector3 Offset => new(0f, _framing.Height, -_framing.Distance);

    /// <summary>Sets the settings it follows; part of building the scene.</summary>
    public LerpCameraController(CameraSettings framing) => _framing = Given(framing);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelLoader.OnLevelLoaded += Init;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelLoader.OnLevelLoaded -= Init;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!EngineObject.IsAlive(_target?.Owner)) return;
        var target = _target!.Position;
        Transform.Position = target + Offset;
        Transform.LookAt(target, Vector3.UnitY);
    }

    private void Init()
    {
        _target = LevelLoader.Instance.LoadedLevel.CubePlayer.Transform;
        Transform.Position = _target.Position + Offset;
    }
}
