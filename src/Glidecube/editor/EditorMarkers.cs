using System.Numerics;
using DataCore;
using Glidecube.Engine;
using UI;

namespace Glidecube.Editor;

/// <summary>
/// The dots the level editor lays over the level: white for the track's control points, the hazards' own
/// warning colours, green for safe points, and a yellow ring round the picked one; and which dot a press
/// lands on. The dots follow the camera every frame from a pool that grows only with the level.
/// </summary>
public sealed class EditorMarkers(Canvas canvas, Transform parent)
{
    private const float PickRadius = 56f;
    private const float MarkerSize = 34f;
    private static readonly Color PointColour = Color.White;
    private static readonly Color SafeColour = new(0.25f, 0.9f, 0.45f);
    private static readonly Color PickColour = new(1f, 0.85f, 0.1f);
    private static readonly Color[] HazardColours = [new(0.9f, 0.2f, 0.2f), new(0.6f, 0.3f, 0.9f), new(1f, 0.55f, 0.1f), new(0.95f, 0.85f, 0.15f)];

    private readonly Canvas _canvas = canvas;
    private readonly Transform _parent = parent;
    private readonly List<Image> _markers = [];
    private Image? _pickRing;

    /// <summary>True when <paramref name="item"/> is still in <paramref name="level"/> (nothing counts as there).</summary>
    public static bool Exists(LevelDescription level, EditorItem item) => item.Kind switch
    {
        EditorItemKind.Point => item.Index < level.Track.Points.Count,
        EditorItemKind.Hazard => item.Index < level.Hazards.Count,
        EditorItemKind.SafePoint => item.Index < level.SafePoints.Count,
        _ => true,
    };

    /// <summary>Where <paramref name="item"/> of <paramref name="level"/> stands.</summary>
    public static Vector3 PositionOf(LevelDescription level, EditorItem item) => item.Kind switch
    {
        EditorItemKind.Point => level.Track.Points[item.Index],
        EditorItemKind.Hazard => HazardFields.Centre(level.Hazards[item.Index]),
        _ => level.SafePoints[item.Index],
    };

    // The nearest marker within reach of the pixel; safe points and hazards before the track's points they sit on.
    /// <summary>The item of <paramref name="level"/> whose dot is nearest <paramref name="pixel"/> within reach, or none.</summary>
    public EditorItem HitTest(Camera camera, LevelDescription level, Vector2 pixel)
    {
        var best = EditorItem.None;
        float bestDistance = PickRadius * _canvas.ScaleFactor;
        void Try(EditorItemKind kind, int index, Vector3 at, float bias)
        {
            var screen = camera.WorldToScreen(at, Screen.Width, Screen.Height);
            if (screen.Z <= 0) return;
            float d = Vector2.Distance(new Vector2(screen.X, screen.Y), pixel) - bias;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new EditorItem(kind, index);
            }
        }
        for (int i = 0; i < level.Track.Points.Count; i++) Try(EditorItemKind.Point, i, level.Track.Points[i], 0);
        for (int i = 0; i < level.Hazards.Count; i++) Try(EditorItemKind.Hazard, i, HazardFields.Centre(level.Hazards[i]), 4);
        for (int i = 0; i < level.SafePoints.Count; i++) Try(EditorItemKind.SafePoint, i, level.SafePoints[i], 4);
        return best;
    }

    // One dot per item, from a pool that grows only when the level does; the picked item wears a ring.
    /// <summary>Puts a dot over every item of <paramref name="level"/> and the ring over <paramref name="picked"/>; allocates only when the level has grown.</summary>
    public void Place(Camera camera, LevelDescription level, EditorItem picked)
    {
        int count = level.Track.Points.Count + level.Hazards.Count + level.SafePoints.Count;
        _pickRing ??= Marker("Pick Ring", PickColour, MarkerSize * 1.8f);
        while (_markers.Count < count) _markers.Add(Marker("Marker", PointColour, MarkerSize));
        int m = 0;
        for (int i = 0; i < level.Track.Points.Count; i++) Place(_markers[m++], camera, level.Track.Points[i], PointColour);
        for (int i = 0; i < level.Hazards.Count; i++)
            Place(_markers[m++], camera, HazardFields.Centre(level.Hazards[i]), HazardColours[(int)HazardFields.KindOf(level.Hazards[i])]);
        for (int i = 0; i < level.SafePoints.Count; i++) Place(_markers[m++], camera, level.SafePoints[i], SafeColour);
        for (; m < _markers.Count; m++) _markers[m].Owner.SetActive(false);
        if (picked.Kind == EditorItemKind.None || !Exists(level, picked)) _pickRing.Owner.SetActive(false);
        else Place(_pickRing, camera, PositionOf(level, picked), PickColour);
    }

    private void Place(Image marker, Camera camera, Vector3 at, Color colour)
    {
        var screen = camera.WorldToScreen(at, Screen.Width, Screen.Height);
        bool visible = screen.Z > 0;
        if (marker.Owner.ActiveSelf != visible) marker.Owner.SetActive(visible);
        if (!visible) return;
        marker.Color = colour;
        var rect = marker.Owner.GetComponent<UiRect>()!;
        rect.AnchoredPosition = _canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - SafeOrigin();
    }

    // The markers live in the safe area, whose corner need not be the window's.
    private Vector2 SafeOrigin()
    {
        var safe = Screen.SafeArea;
        return new Vector2(safe.X, Screen.Height - safe.Y - safe.Height) / _canvas.ScaleFactor;
    }

    private Image Marker(string name, Color colour, float size)
    {
        var rect = MenuKit.Placed(name, _parent, Vector2.Zero, new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = MenuKit.Rounded(rect.Owner, colour, size / 2);
        if (name == "Pick Ring") rect.Owner.Transform.SetAsFirstSibling();
        return image;
    }
}
