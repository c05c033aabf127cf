/*
 * Turns a captured frame into a flat binary stream and back, so two processes can share it. Write
 * and Read are mirror images: the stream holds no field names, version or checksum, so each value
 * is recognised only by its place, and a change to one method needs the same change in the other.
 * Both go through the frame's scalars, then meshes and the items that use them, the strip, then
 * sprites and the UI commands that use them. The small overloads at the end come in matching pairs
 * and fix the layout of matrices, vectors and colours.
 */
using System.Numerics;
using Glidecube.Engine;
using RlColor = Raylib_cs.Color;

namespace Glidecube.WindowBench;

/// <summary>
/// A <see cref="FrameCopy"/> and the font it is written in, saved to a file, so that a separate bare process
/// can draw the game's frame without booting the game: each mesh and sprite is written once, the items by
/// their index.
/// </summary>
internal static class FrameFile
{
    /// <summary>
    /// Replaces a file already at the path. The data is complete on disk only once the writer is
    /// disposed on return, so a reader must wait until then.
    /// </summary>
    public static void Write(string path, FrameCopy frame, string? fontPath)
    {
        using var writer = new BinaryWriter(File.Create(path));
        // BinaryWriter rejects a null string, so a missing font path is stored as an empty one,
        // which Read turns back into null.
        writer.Write(fontPath ?? "");
        Write(writer, frame.ViewProjection);
        Write(writer, frame.LightViewProjection);
        Write(writer, frame.Eye);
        Write(writer, frame.Light.Direction);
        Write(writer, frame.Light.Color);
        writer.Write(frame.Light.Ambient);
        Write(writer, frame.SkyTop);
        Write(writer, frame.Horizon);
        writer.Write(frame.Fog.X);
        writer.Write(frame.Fog.Y);
        writer.Write(frame.Time);
        writer.Write(frame.SkyRows);

        var meshes = new List<Engine.Mesh>();
        var meshAt = new Dictionary<Engine.Mesh, int>(ReferenceEqualityComparer.Instance);
        // Meshes.Count is taken before the Add, so the stored number is the mesh's place in the
        // list. For items using A, B, A, the first two get 0 and 1, and the third TryAdd fails and
        // adds nothing. Keys compare by reference, so two equal but separate meshes stay separate.
        foreach (var item in frame.Meshes)
            if (meshAt.TryAdd(item.Mesh, meshes.Count)) meshes.Add(item.Mesh);
        writer.Write(meshes.Count);
        // The mesh table comes before the items because Read resolves each item's index as soon as
        // it meets it.
        foreach (var mesh in meshes)
        {
            writer.Write(mesh.Name);
            Write(writer, mesh.Positions);
            Write(writer, mesh.Normals);
            writer.Write(mesh.Indices.Length);
            foreach (int index in mesh.Indices) writer.Write(index);
        }
        writer.Write(frame.Meshes.Length);
        foreach (var item in frame.Meshes)
        {
            writer.Write(meshAt[item.Mesh]);
            Write(writer, item.ToWorld);
            Write(writer, item.Color);
            writer.Write(item.Ripple);
            writer.Write(item.CastsShadow);
        }

        Write(writer, frame.StripVertices);
        writer.Write(frame.StripColors.Length);
        // Packs four bytes into one int, red lowest. (23, 33, 61, 255) becomes -12771049: an alpha
        // of 128 or more sets the sign bit, which does no harm because Read takes the bytes back
        // out one by one.
        foreach (var c in frame.StripColors) writer.Write(c.R | c.G << 8 | c.B << 16 | c.A << 24);

        var sprites = new List<Sprite>();
        var spriteAt = new Dictionary<Sprite, int>(ReferenceEqualityComparer.Instance);
        // Commands without a sprite are skipped here and marked with -1 below.
        foreach (var command in frame.Ui)
            if (command.Sprite is { } sprite && spriteAt.TryAdd(sprite, sprites.Count)) sprites.Add(sprite);
        writer.Write(sprites.Count);
        foreach (var sprite in sprites)
        {
            writer.Write(sprite.Name);
            writer.Write(sprite.Pixels != null);
            // A sprite without pixels ends after its name and the false flag; Read must skip the
            // size and pixels in the same case.
            if (sprite.Pixels == null) continue;
            writer.Write(sprite.Width);
            writer.Write(sprite.Height);
            // Raw bytes with no length in front. Read works the length out as width * height * 4,
            // so the array must hold exactly that many or every later field shifts.
            writer.Write(sprite.Pixels);
        }
        writer.Write(frame.Ui.Length);
        foreach (var c in frame.Ui)
        {
            writer.Write((int)c.Kind);
            writer.Write(c.Rect.X);
            writer.Write(c.Rect.Y);
            writer.Write(c.Rect.Width);
            writer.Write(c.Rect.Height);
            writer.Write(c.Radius);
            Write(writer, c.Color);
            writer.Write(c.Sprite == null ? -1 : spriteAt[c.Sprite]);
            writer.Write(c.Fill);
            // The flag keeps a null text distinct from an empty one.
            writer.Write(c.Text != null);
            if (c.Text != null) writer.Write(c.Text);
            writer.Write(c.Position.X);
            writer.Write(c.Position.Y);
            writer.Write(c.Size);
        }
    }

    public static (FrameCopy Frame, string? FontPath) Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        string font = reader.ReadString();
        var viewProjection = ReadMatrix(reader);
        var lightViewProjection = ReadMatrix(reader);
        var eye = ReadVector(reader);
        // C# evaluates arguments from left to right, so nested reads like these consume the stream
        // in the order Write produced it. Reordering the arguments, even by name, would change
        // what each one receives.
        var light = new Lighting(ReadVector(reader), ReadColor(reader), reader.ReadSingle());
        var skyTop = ReadColor(reader);
        var horizon = ReadColor(reader);
        var fog = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        float time = reader.ReadSingle();
        int skyRows = reader.ReadInt32();

        var meshes = new Engine.Mesh[reader.ReadInt32()];
        for (int i = 0; i < meshes.Length; i++)
        {
            string name = reader.ReadString();
            var positions = ReadVectors(reader);
            var normals = ReadVectors(reader);
            var indices = new int[reader.ReadInt32()];
            for (int k = 0; k < indices.Length; k++) indices[k] = reader.ReadInt32();
            meshes[i] = new Engine.Mesh(name, positions, normals, indices);
        }
        var items = new FrameCopy.Item[reader.ReadInt32()];
        // Items that shared a mesh when written share one Mesh instance again, so the geometry is
        // not duplicated in memory.
        for (int i = 0; i < items.Length; i++)
            items[i] = new FrameCopy.Item(meshes[reader.ReadInt32()], ReadMatrix(reader), ReadColor(reader), reader.ReadSingle(), reader.ReadBoolean());

        var stripVertices = ReadVectors(reader);
        var stripColors = new RlColor[reader.ReadInt32()];
        for (int i = 0; i < stripColors.Length; i++)
        {
            int c = reader.ReadInt32();
            // Each cast keeps only the low eight bits, so the sign bits that the shift copies in
            // from a negative value drop out.
            stripColors[i] = new RlColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        }

        var sprites = new Sprite[reader.ReadInt32()];
        for (int i = 0; i < sprites.Length; i++)
        {
            string name = reader.ReadString();
            if (!reader.ReadBoolean())
            {
                sprites[i] = new Sprite(name);
                continue;
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            sprites[i] = new Sprite(name, width, height, reader.ReadBytes(width * height * 4));
        }
        var ui = new RecordingPainter.Command[reader.ReadInt32()];
        for (int i = 0; i < ui.Length; i++)
        {
            var kind = (RecordingPainter.Kind)reader.ReadInt32();
            var rect = new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            float radius = reader.ReadSingle();
            var color = ReadColor(reader);
            int sprite = reader.ReadInt32();
            float fill = reader.ReadSingle();
            string? text = reader.ReadBoolean() ? reader.ReadString() : null;
            var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            // The last read is the command's size, which Write puts after the position.
            ui[i] = new RecordingPainter.Command(kind, rect, radius, color, sprite < 0 ? null : sprites[sprite], fill, text, position, reader.ReadSingle());
        }

        var frame = new FrameCopy
        {
            ViewProjection = viewProjection,
            LightViewProjection = lightViewProjection,
            Eye = eye,
            Light = light,
            SkyTop = skyTop,
            Horizon = horizon,
            Fog = fog,
            Time = time,
            SkyRows = skyRows,
            Meshes = items,
            StripVertices = stripVertices,
            StripColors = stripColors,
            Ui = ui,
        };
        return (frame, font.Length == 0 ? null : font);
    }

    private static void Write(BinaryWriter writer, Matrix4x4 m)
    {
        // Row by row, sixteen floats; ReadMatrix fills the cells in the same order.
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) writer.Write(m[row, column]);
    }

    private static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) m[row, column] = reader.ReadSingle();
        return m;
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// The count goes first so that ReadVectors can size its array before reading; an empty span is
    /// just a zero.
    /// </summary>
    private static void Write(BinaryWriter writer, ReadOnlySpan<Vector3> vectors)
    {
        writer.Write(vectors.Length);
        foreach (var v in vectors) Write(writer, v);
    }

    private static Vector3[] ReadVectors(BinaryReader reader)
    {
        var vectors = new Vector3[reader.ReadInt32()];
        for (int i = 0; i < vectors.Length; i++) vectors[i] = ReadVector(reader);
        return vectors;
    }

    /// <summary>
    /// Engine colours keep their four channels as full floats, unlike the strip's colours, which
    /// are packed into bytes.
    /// </summary>
    private static void Write(BinaryWriter writer, Engine.Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    private static Engine.Color ReadColor(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
