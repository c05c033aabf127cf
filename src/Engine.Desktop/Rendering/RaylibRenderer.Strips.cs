/*
 * Draws the line renderers as flat ribbons and the particles as quads, both as coloured triangles
 * sent one vertex at a time into raylib's batch. DrawScene calls in after the meshes, inside 3D
 * mode, so positions stay in world space and the meshes' depth is already there to test against.
 * DrawLine and DrawParticles tint through Fogged and send through Emit, which shares _lastColor;
 * _along and _sides are scratch buffers that each line overwrites.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Glidecube.Engine.Desktop;

// The line renderers as strips that taper where they fade, and the particles, drawn after the meshes.
public sealed unsafe partial class RaylibRenderer
{
    private void DrawStripsAndParticles(Camera camera, in Lighting lighting)
    {
        // Strips and particles are seen from both sides; strips lie over the ground without writing depth,
        // so crossing trails blend in drawing order instead of fighting over the same depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        // The cache and the batch's colour start out equal, as other drawing may have changed the
        // colour since the last frame; otherwise Emit could skip a colour it has to send.
        _lastColor = 0;
        Rlgl.Color4ub(0, 0, 0, 0);
        var lines = _queue.Lines;
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i], camera);
        Rlgl.End();
        // Batched vertices are drawn only at a flush, so the strips must be flushed before depth
        // writing comes back on for the particles.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.Begin(DrawMode.Triangles);
        var systems = _queue.ParticleSystems;
        for (int i = 0; i < systems.Count; i++) DrawParticles(systems[i], camera, lighting);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLine(LineRenderer line, Camera camera)
    {
        var all = line.Positions;
        int count = all.Length;
        if (count < 2 || line.Width <= 0f) return;
        var eye = camera.Transform.Position;

        // Only the last FadeLength units show: walk back from the newest point until they are used up.
        float fade = line.FadeLength;
        // An infinite FadeLength means the whole line shows, at full width and with its own alpha.
        bool fades = float.IsFinite(fade);
        int first = 0;
        Reserve(ref _along, count);
        _along[count - 1] = 0f;
        for (int i = count - 2; i >= 0; i--)
        {
            _along[i] = _along[i + 1] + Vector3.Distance(all[i], all[i + 1]);
            // The first point at or past the fade length is kept, so the strip runs out to
            // nothing. Five points one unit apart with a fade of 2.5 give first = 1 and tapers of
            // 0, 0.2, 0.6 and 1.
            if (fades && _along[i] >= fade)
            {
                first = i;
                break;
            }
        }
        var points = all[first..];
        int shown = points.Length;
        if (shown < 2) return;
        Reserve(ref _sides, shown);
        Ribbons.Sides(points, line.Alignment == LineAlignment.FaceCamera, eye, _sides);

        // Colours are spread over the whole line, not just the part shown: with five points and
        // first = 1, the strip starts at 0.25.
        float last = count - 1;
        float halfWidth = line.Width * 0.5f;
        Vector3 left = default, right = default;
        RlColor previous = default;
        for (int i = 0; i < shown; i++)
        {
            int index = first + i;
            float taper = fades ? MathF.Max(0f, 1f - _along[index] / fade) : 1f;
            var c = line.ColorAt(index / last);
            c = Fogged(camera, c with { A = c.A * taper }, points[i], eye);
            var color = ColorBytes.From(c);
            // Width shrinks only to a quarter while alpha goes to zero: a taper of 0.6 leaves 0.7
            // of the width.
            float half = halfWidth * (fades ? 0.25f + 0.75f * taper : 1f);
            var nextLeft = points[i] - _sides[i] * half;
            var nextRight = points[i] + _sides[i] * half;
            if (i > 0)
            {
                // Two triangles join the previous point's edge to this one's, each corner in its
                // own point's colour so that the fade blends along the segment.
                Emit(left, previous);
                Emit(right, previous);
                Emit(nextLeft, color);
                Emit(right, previous);
                Emit(nextRight, color);
                Emit(nextLeft, color);
            }
            left = nextLeft;
            right = nextRight;
            previous = color;
        }
    }

    private void DrawParticles(ParticleSystem system, Camera camera, in Lighting lighting)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var eye = camera.Transform.Position;
        var cameraRight = camera.Transform.Right;
        var cameraUp = camera.Transform.Up;
        float tumble = system.Tumble;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = p.Size * 0.5f;
            Vector3 r, u;
            var c = p.Color;
            if (tumble != 0f)
            {
                // A flat scrap turning about its own axis, lit from whichever side faces the camera.
                var turn = Quaternion.CreateFromAxisAngle(p.SpinAxis, (p.SpinPhase + p.Age * tumble) * (MathF.PI / 180f));
                r = Vector3.Transform(Vector3.UnitX, turn) * half;
                u = Vector3.Transform(Vector3.UnitZ, turn) * half;
                var normal = Vector3.Transform(Vector3.UnitY, turn);
                if (Vector3.Dot(normal, eye - p.Position) < 0f) normal = -normal;
                c = lighting.Shade(c, normal);
            }
            else
            {
                r = cameraRight * half;
                u = cameraUp * half;
            }
            var color = ColorBytes.From(Fogged(camera, c, p.Position, eye));
            var centre = p.Position;
            // r and u are half extents, so these six vertices are two triangles sharing the
            // diagonal from -r-u to +r+u.
            Emit(centre - r - u, color);
            Emit(centre + r - u, color);
            Emit(centre + r + u, color);
            Emit(centre - r - u, color);
            Emit(centre + r + u, color);
            Emit(centre - r + u, color);
        }
    }

    private static Engine.Color Fogged(Camera camera, Engine.Color color, Vector3 at, Vector3 eye)
    {
        float fog = camera.FogAmount(Vector3.Distance(at, eye));
        if (fog <= 0f) return color;
        var mixed = Engine.Color.Lerp(color, camera.FogColor, fog);
        // Fog changes only the hue; mixing in the fog colour's alpha too would undo a strip's
        // fade.
        return mixed with { A = color.A };
    }

    private void Emit(Vector3 position, RlColor color)
    {
        // Colour is sticky state in raylib's batch: only send it when it changes.
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        if (packed != _lastColor)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _lastColor = packed;
        }
        // A vertex takes the colour current when it is sent, so the colour has to go first.
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
