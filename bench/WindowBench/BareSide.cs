using System.Numerics;
using System.Text;
using Glidecube.Engine.Desktop;
using Raylib_cs;

namespace Glidecube.WindowBench;

/// <summary>
/// The same content as a plain raylib program draws it: DrawCube per cube (unlit), the line as one
/// triangle strip of 6,000 vertices, per panel a DrawRectangleRounded and a DrawTextEx of a caption
/// encoded and placed once, with its own copy of the same font. raylib is right-handed, so the scene's Z
/// is mirrored to put the same picture on the screen.
/// </summary>
internal sealed unsafe class BareSide : IDisposable
{
    private readonly Font _font;
    private readonly bool _ownFont;
    private readonly float _spacing;
    private readonly byte[][] _captions = new byte[BenchScene.Rectangles][];
    private readonly Vector2[] _captionAt = new Vector2[BenchScene.Rectangles];
    private readonly Rectangle[] _panels = new Rectangle[BenchScene.Rectangles];
    private readonly float[] _roundness = new float[BenchScene.Rectangles];
    private readonly Raylib_cs.Color _panelColor = Bytes(BenchScene.PanelColor);
    private readonly Raylib_cs.Color _captionColor = Bytes(BenchScene.CaptionColor);
    private readonly Vector3[] _cubes = new Vector3[BenchScene.CubeColumns * BenchScene.CubeRows];
    private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[BenchScene.CubeColumns * BenchScene.CubeRows];
    private readonly Vector3[] _strip = new Vector3[BenchScene.LinePoints * 2];
    private readonly Camera3D _camera;

    public BareSide(string? fontPath)
    {
        _ownFont = fontPath != null;
        if (fontPath != null)
        {
            int[] codepoints = UiFont.Codepoints();
            _font = Raylib.LoadFontEx(fontPath, UiFont.LoadedSize, codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
        _spacing = _ownFont ? 0f : BenchScene.CaptionSize / 10f;
        for (int i = 0; i < BenchScene.Rectangles; i++)
        {
            var (x, y, w, h) = BenchScene.Rectangle(i);
            _panels[i] = new Rectangle(x, y, w, h);
            _roundness[i] = MathF.Min(1f, 2f * BenchScene.PanelRadius / Math.Min(w, h));
            string caption = BenchScene.Caption(i);
            _captions[i] = Encoding.UTF8.GetBytes(caption + "\0");
            float width = Raylib.MeasureTextEx(_font, caption, BenchScene.CaptionSize, _spacing).X;
            float lineHeight = BenchScene.CaptionSize * RaylibFontMetrics.LineSpacing;
            _captionAt[i] = new Vector2(
                MathF.Round(x + (w - width) / 2),
                MathF.Round(y + (h - lineHeight) / 2 + (lineHeight - BenchScene.CaptionSize) / 2));
        }
        for (int i = 0; i < _cubes.Length; i++)
        {
            _cubes[i] = Mirror(BenchScene.Cube(i));
            _colors[i] = Raylib.ColorFromHSV(i / 200f * 360f, 0.8f, 0.9f);
        }
        for (int i = 0; i < BenchScene.LinePoints; i++)
        {
            var p = Mirror(BenchScene.LinePoint(i));
            var next = Mirror(BenchScene.LinePoint(Math.Min(i + 1, BenchScene.LinePoints - 1)));
            var previous = Mirror(BenchScene.LinePoint(Math.Max(i - 1, 0)));
            var side = Vector3.Normalize(Vector3.Cross(next - previous, Vector3.UnitY)) * (BenchScene.LineWidth / 2);
            _strip[2 * i] = p - side;
            _strip[2 * i + 1] = p + side;
        }
        _camera = new Camera3D(Mirror(BenchScene.CameraPosition), Mirror(BenchScene.CameraTarget), Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color((byte)51, (byte)77, (byte)115, (byte)255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _cubes.Length; i++) Raylib.DrawCube(_cubes[i], 1, 1, 1, _colors[i]);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawTriangleStrip3D(_strip, _strip.Length, new Raylib_cs.Color((byte)25, (byte)230, (byte)230, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        for (int i = 0; i < BenchScene.Rectangles; i++)
        {
            Raylib.DrawRectangleRounded(_panels[i], _roundness[i], 0, _panelColor);
            fixed (byte* caption = _captions[i])
                Raylib.DrawTextEx(_font, (sbyte*)caption, _captionAt[i], BenchScene.CaptionSize, _spacing, _captionColor);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
    }

    private static Raylib_cs.Color Bytes(Glidecube.Engine.Color c) =>
        new((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)(c.A * 255f + 0.5f));

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
