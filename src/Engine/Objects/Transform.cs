using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// derived world placement. World values are computed on demand from the parent chain; the world matrix
/// is kept and rebuilt only when this transform's local values, its parent or the parent's own world
/// matrix changed, since the renderer asks for it several times a frame for every mesh.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _localChanged = true;
    // Which parent, at which of its world versions, the kept matrix was built from.
    private Transform? _builtUnder;
    private int _builtUnderVersion;
    // Counts the rebuilds of the kept matrix, so children see when theirs is out of date.
    private int _worldVersion;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Direct children in order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localChanged = true;
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localChanged = true;
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localChanged = true;
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The world direction of the local forward axis.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Rotations.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    /// <summary>The world direction of the local up axis.</summary>
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    /// <summary>The world direction of the local right axis.</summary>
    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward axis points at a world point, keeping up near the given up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = Rotations.LookRotation(worldPoint - Position, up);

    /// <summary>Turns the object so its forward axis points at a world point with world up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Rotates by degrees about an axis given in local or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates by Euler angles in degrees, in local or world space.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>A local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    /// <summary>A world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>The local-to-world matrix (row-vector convention: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    private void Refresh()
    {
        var parent = Parent;
        parent?.Refresh();
        if (!_localChanged && parent == _builtUnder && (parent == null || parent._worldVersion == _builtUnderVersion)) return;
        var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = parent == null ? m : m * parent._localToWorld;
        _localChanged = false;
        _builtUnder = parent;
        _builtUnderVersion = parent?._worldVersion ?? 0;
        _worldVersion++;
    }

    /// <summary>
    /// Re-parents the transform. With <paramref name="keepWorldPlacement"/> the world placement is kept;
    /// otherwise the local values are kept. Activity in the hierarchy follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else Owner.Scene?.RemoveRoot(Owner);
        Owner.World.GraphChanged();

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            Owner.MoveToScene(parent.Owner.Scene);
        }
        else
        {
            Owner.Scene?.AddRoot(Owner);
        }

        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / SafeScale(parentScale);
        }
        Owner.RefreshActiveInHierarchy();
    }

    /// <summary>Moves this transform to the given index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Owner.World.GraphChanged();
    }

    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Panel/Button".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Owner.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        Owner.World.GraphChanged();
        if (Parent != null) Parent._children.Remove(this);
        Parent = null;
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}
