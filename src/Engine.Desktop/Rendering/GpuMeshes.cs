using System.Runtime.CompilerServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Glidecube.Engine.Desktop;

/// <summary>
/// The engine's meshes as the GPU holds them: each is uploaded the first time it is drawn and kept while
/// it is in use. Meshes are immutable, so a mesh's upload stays good for its life; one no renderer has
/// drawn for a while (a level that was left) is freed. The engine's outward winding shows clockwise
/// through the window's projection, so triangles are uploaded in the other order.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<Engine.Mesh, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> _stale = new(1024);
    private int _frame;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Uploads so far, for tests and benches: a steady scene adds none.</summary>
    public int Uploads { get; private set; }

    /// <summary>Marks the start of a frame; now and then frees meshes left unused.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        foreach (var (mesh, entry) in _uploaded)
            if (_frame - entry.LastUsed > KeepUnusedFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Free(_uploaded[mesh].Gpu);
            _uploaded.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <summary>The GPU copy of a mesh, uploading it on first use.</summary>
    public RlMesh Get(Engine.Mesh mesh)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, mesh, out bool exists);
        if (!exists) entry = new Entry { Gpu = Upload(mesh) };
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Frees every upload; call it before the window closes.</summary>
    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Free(entry.Gpu);
        _uploaded.Clear();
    }

    private RlMesh Upload(Engine.Mesh mesh)
    {
        var positions = mesh.PositionArray;
        var normals = mesh.NormalArray;
        var indices = mesh.IndexArray;
        // 16-bit indices reach 65,535 vertices; a bigger mesh goes up unindexed.
        bool indexed = positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? positions.Length : indices.Length;
        var gpu = new RlMesh { VertexCount = vertexCount, TriangleCount = indices.Length / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        for (int v = 0; v < vertexCount; v++)
        {
            int source = indexed ? v : indices[v - v % 3 + Reorder(v % 3)];
            var p = positions[source];
            var n = normals[source];
            gpu.Vertices[3 * v] = p.X;
            gpu.Vertices[3 * v + 1] = p.Y;
            gpu.Vertices[3 * v + 2] = p.Z;
            gpu.Normals[3 * v] = n.X;
            gpu.Normals[3 * v + 1] = n.Y;
            gpu.Normals[3 * v + 2] = n.Z;
            gpu.TexCoords[2 * v] = 0f;
            gpu.TexCoords[2 * v + 1] = 0f;
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i - i % 3 + Reorder(i % 3)];
        }
        Raylib.UploadMesh(ref gpu, false);
        Uploads++;
        return gpu;
    }

    /// <summary>
    /// Frees one upload. Compiled once, optimised, and never inlined: a caller still in the runtime's
    /// profiling tier would otherwise reach the native call through a marshalling stub built on its first
    /// use, which allocates in whatever frame first frees a level left behind. The renderer calls it once
    /// on an empty mesh when it loads, so that compilation happens before any steady frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    public static void Free(RlMesh gpu) => Raylib.UnloadMesh(gpu);

    // (a, b, c) becomes (a, c, b).
    private static int Reorder(int corner) => corner == 0 ? 0 : 3 - corner;

    private struct Entry
    {
        public RlMesh Gpu;
        public int LastUsed;
    }
}
