namespace Glidecube.Engine;

/// <summary>
/// Trigger contacts between live colliders. After each physics step every overlapping pair with at
/// least one trigger is compared with the previous step's pairs; new pairs begin, vanished pairs end,
/// and both objects' live components hear about it. A collider that is switched off or destroyed leaves
/// its contacts silently.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private readonly List<(Vector3Bounds Bounds, Collider Collider)> _frame = new();
    private readonly List<(Collider A, Collider B, bool Begin)> _events = new();
    private HashSet<long> _contacts = new();
    private HashSet<long> _next = new();
    private int _nextId = 1;

    /// <summary>When false, the world runs no physics steps; call <see cref="Simulate"/> by hand.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>Number of contacts in progress.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Detects contacts now, as a physics step would.</summary>
    public void Simulate() => Step();

    internal void Add(Collider collider)
    {
        if (collider.Id != 0 && _byId.ContainsKey(collider.Id)) return;
        collider.Id = _nextId++;
        _byId[collider.Id] = collider;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!_byId.Remove(collider.Id)) return;
        _colliders.Remove(collider);
        collider.Id = 0;
    }

    internal void Step()
    {
        _frame.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var (min, max) = c.WorldBounds();
            _frame.Add((new Vector3Bounds(min, max), c));
        }

        _next.Clear();
        _events.Clear();
        for (int i = 0; i < _frame.Count; i++)
        {
            var (boundsA, a) = _frame[i];
            for (int j = i + 1; j < _frame.Count; j++)
            {
                var (boundsB, b) = _frame[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.Owner, b.Owner)) continue;
                if (!boundsA.Intersects(boundsB) || !Shapes(a, b)) continue;
                long key = Key(a.Id, b.Id);
                _next.Add(key);
                if (!_contacts.Contains(key)) _events.Add((a, b, true));
            }
        }
        foreach (long key in _contacts)
        {
            if (_next.Contains(key)) continue;
            // Pairs whose colliders went away end without a callback.
            if (_byId.TryGetValue((int)(key >> 32), out var a) && _byId.TryGetValue((int)key, out var b))
                _events.Add((a, b, false));
        }
        (_contacts, _next) = (_next, _contacts);

        // Deliver after detection so callbacks that switch objects off cannot disturb the pass.
        for (int i = 0; i < _events.Count; i++)
        {
            var (a, b, begin) = _events[i];
            Deliver(a, b, begin);
            Deliver(b, a, begin);
        }
    }

    private static void Deliver(Collider self, Collider other, bool begin)
    {
        if (self.IsDestroyed) return;
        var components = self.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (begin) c.OnTriggerBegin(other);
                else c.OnTriggerEnd(other);
            }
            catch (Exception e)
            {
                World.LogFailure(c, begin ? nameof(Component.OnTriggerBegin) : nameof(Component.OnTriggerEnd), e);
            }
        }
    }

    private static bool Shapes(Collider a, Collider b)
    {
        switch (a, b)
        {
            case (SphereCollider sa, SphereCollider sb):
                {
                    var (c1, r1) = sa.WorldSphere();
                    var (c2, r2) = sb.WorldSphere();
                    return Overlap.Spheres(c1, r1, c2, r2);
                }
            case (SphereCollider s, BoxCollider box):
                {
                    var (c, r) = s.WorldSphere();
                    return Overlap.SphereBox(c, r, box.WorldBox());
                }
            case (BoxCollider box, SphereCollider s):
                {
                    var (c, r) = s.WorldSphere();
                    return Overlap.SphereBox(c, r, box.WorldBox());
                }
            case (BoxCollider ba, BoxCollider bb):
                return Overlap.Boxes(ba.WorldBox(), bb.WorldBox());
            default:
                return true;
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
