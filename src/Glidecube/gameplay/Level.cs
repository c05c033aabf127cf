using System.Numerics;
using DataCore;
using Glidecube.Engine;

namespace GameCore;

/// <summary>
/// The root of a level instance. At creation it assembles the run: the player's cube in the selected skin
/// at the start of the track, the chest beyond its end, four pairs of confetti emitters along the last
/// stretch, the finish marker and the table of safe points. It then serves as the level's directory.
/// </summary>
public sealed class Level : Component
{
    private const float ConfettiSideOffset = 1.5f;
    private const float ConfettiDelayStep = 0.3f;
    private const float ChestBeyondEnd = 2f;

    private readonly Path _path;
    private readonly Template _chestTemplate;
    private readonly Template _confettiTemplate;
    private readonly Template? _companionTemplate;
    private readonly Template _finishTemplate;
    private readonly SceneObject? _safeObjects;
    private float[]? _safePoints;
    private CubePlayer? _cubePlayer;

    /// <summary>The player's cube created for this level.</summary>
    public CubePlayer CubePlayer => _cubePlayer ?? throw new InvalidOperationException($"Level '{Name}' has no cube yet.");

    /// <summary>The start screen's tip written for this level, or null when its file gives none.</summary>
    public string? Tip { get; }

    /// <summary>The level's track.</summary>
    public Path Path => _path;

    /// <summary>
    /// A level on its track, with the chest, confetti and finish it makes and the markers of its safe points.
    /// <paramref name="companionTemplate"/>, if given, is made beside the cube each time the cube is placed
    /// (the best run's ghost); <paramref name="tip"/> is the file's own tip.
    /// </summary>
    public Level(Path path, Template chestTemplate, Template confettiTemplate, Template finishTemplate, SceneObject? safeObjects, Template? companionTemplate = null, string? tip = null)
    {
        Tip = tip;
        _companionTemplate = companionTemplate;
        _path = Given(path);
        _chestTemplate = Given(chestTemplate);
        _confettiTemplate = Given(confettiTemplate);
        _finishTemplate = Given(finishTemplate);
        _safeObjects = safeObjects;
    }

    /// <summary>The largest safe-point distance strictly below <paramref name="distance"/>; false and 0 when there is none.</summary>
    public bool SafePoint(float distance, out float safeDistance)
    {
        if (_safePoints != null)
        {
            foreach (float point in _safePoints)
            {
                if (point < distance)
                {
                    safeDistance = point;
                    return true;
                }
            }
        }
        safeDistance = 0f;
        return false;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        PlaceCube();
        PlaceChest();
        PlaceConfetti();
        PlaceFinish();
        try
        {
            BuildSafePoints();
        }
        catch (Exception e)
        {
            Log.Warning("Failled to initialize safe points, maybe safe points array is empty");
            Log.Info(e.Message);
        }
    }

    private CurvePath Curve => Path.CurvePath;

    private void PlaceCube()
    {
        var skins = Scriptables.Require<SkinsCollection>();
        var cube = skins.GetCurrentSkin().SkinTemplate.Instantiate(Transform);
        _cubePlayer = cube.GetComponent<CubePlayer>() ?? throw new InvalidOperationException($"Skin template '{cube.Name}' has no CubePlayer on its root.");
        Curve.TriggerUpdate();
        var p0 = Curve.PointAtDistance(0f, EndOfPathMode.Loop);
        var p1 = Curve.PointAtDistance(0.01f, EndOfPathMode.Loop);
        cube.Transform.SetPositionAndRotation(p0, Rotations.LookRotation(p1 - p0, Vector3.UnitY));
        // Made once the cube stands, so that it finds the cube when it is created.
        _companionTemplate?.Instantiate(Transform);
    }

    private void PlaceChest()
    {
        var chest = _chestTemplate.Instantiate(Transform);
        float length = Curve.Length;
        var p = Curve.PointAtDistance(length - 0.01f, EndOfPathMode.Loop);
        var q = Curve.PointAtDistance(length - 0.02f, EndOfPathMode.Loop);
        chest.Transform.SetPositionAndRotation(p, Rotations.LookRotation(q - p, Vector3.UnitY));
        chest.Transform.Position -= ChestBeyondEnd * chest.Transform.Forward;
    }

    private void PlaceConfetti()
    {
        var template = _confettiTemplate;
        float levelEnd = Path.LevelEnd;
        float step = (Curve.Length - levelEnd) * 0.25f;
        var right = Rotations.AngleAxis(90f, Vector3.UnitY);
        var left = Rotations.AngleAxis(-90f, Vector3.UnitY);
        float delay = 0f;
        for (int k = 0; k < 4; k++)
        {
            float e = levelEnd + step * k;
            // At the very end of an open track, looping would wrap to its start: a finish line at the end keeps its confetti there.
            var mode = e >= Curve.Length ? EndOfPathMode.Stop : EndOfPathMode.Loop;
            var point = Curve.PointAtDistance(e, mode);
            var direction = Curve.DirectionAtDistance(e, mode);
            PlaceConfettiAt(template, point + ConfettiSideOffset * Vector3.Transform(direction, right), delay);
            PlaceConfettiAt(template, point + ConfettiSideOffset * Vector3.Transform(direction, left), delay);
            delay += ConfettiDelayStep;
        }
    }

    private void PlaceConfettiAt(Template template, Vector3 position, float delay)
    {
        var emitter = template.Instantiate(Transform);
        emitter.Transform.Position = position;
        var confetti = emitter.GetComponentInChildren<Binders.Confetti>(includeInactive: true)
                       ?? throw new InvalidOperationException($"Confetti template '{template.Name}' has no Confetti.");
        confetti.SetDelay(delay);
    }

    private void PlaceFinish()
    {
        var finish = _finishTemplate.Instantiate(Transform);
        var p = Curve.PointAtDistance(Path.LevelEnd, EndOfPathMode.Stop);
        var q = Curve.PointAtDistance(Path.LevelEnd + 0.1f, EndOfPathMode.Stop);
        finish.Transform.SetPositionAndRotation(p, Rotations.LookRotation(q - p, Vector3.UnitY));
    }

    private void BuildSafePoints()
    {
        if (_safeObjects is null) return;
        var markers = _safeObjects.Transform;
        var points = new float[markers.ChildCount];
        for (int i = 0; i < points.Length; i++) points[i] = Curve.ClosestDistance(markers.GetChild(i).Position);
        Array.Sort(points);
        Array.Reverse(points);
        _safePoints = points;
    }
}
