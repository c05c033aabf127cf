using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;

namespace Hearth.Miscellaneous;

/// <summary>
/// The ".gd" form of an object: every instance field, public or not, of the class and its base classes
/// (an auto-property's backing field included), except those marked [NonSerialized], as tagged values, in a
/// self-contained, versioned file with a checksum. Reading builds only the declared type and, for nested
/// objects, the declared types of its fields; a type named by the file is never looked up or created.
/// <code>
/// "GDOB"  u16 format version  string type name  u32 payload length  payload  u32 CRC-32 of all before it
/// payload: object = varint field count, then per field: string name, u8 tag, value
/// value:   bool u8 | byte u8 | int32 | int64 | float32 | float64 (little-endian) | string = u8 present, varint
///          length, UTF-8 | enum = int64 | object = u8 present, object | sequence = u8 present, u8 element
///          tag, varint count, values
/// </code>
/// Supported field types: bool, byte, int, long, float, double, string, enums, arrays and List&lt;T&gt; of
/// supported types, and the game's own classes or structs with a parameterless constructor made of
/// supported fields. A field of any other type (a dictionary, an interface, a delegate, a type of the
/// runtime's own) makes saving refuse with a message naming the field: nothing is dropped without a word.
/// Every nested value, a list inside a list as much as an object inside an object, counts towards a depth
/// bound, so no file can make the reader recurse without end.
/// </summary>
internal static class BinaryFields
{
    public const ushort FormatVersion = 1;
    private const int MaxDepth = 32;
    private static ReadOnlySpan<byte> Magic => "GDOB"u8;

    /// <summary>The file's bytes for <paramref name="value"/> of the declared type <paramref name="type"/>.</summary>
    public static byte[] Write(Type type, object value)
    {
        var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true)) WriteObject(writer, type, value, 0);
        var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            WriteString(writer, TypeName(type));
            writer.Write(checked((uint)payload.Length));
            writer.Write(payload.GetBuffer(), 0, (int)payload.Length);
        }
        uint crc = Crc32.Of(file.GetBuffer().AsSpan(0, (int)file.Length));
        file.Write(BitConverter.GetBytes(crc));
        return file.ToArray();
    }

    /// <summary>A new <paramref name="type"/> read from a file's bytes; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static object Read(Type type, byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 2 + 1 + 4 + 4) throw new FormatException($"it is {bytes.Length} bytes long, too short for a header");
        if (!bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new FormatException("it does not start with \"GDOB\"");
        uint stored = BitConverter.ToUInt32(bytes, bytes.Length - 4);
        if (Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)) != stored) throw new FormatException("its checksum does not match its contents");
        using var reader = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - 4, writable: false), Encoding.UTF8);
        reader.ReadBytes(Magic.Length);
        ushort version = reader.ReadUInt16();
        if (version == 0 || version > FormatVersion) throw new FormatException($"its format version is {version}; this game reads up to {FormatVersion}");
        string named = ReadString(reader) ?? throw new FormatException("it names no type");
        if (named != TypeName(type)) throw new FormatException($"it holds a '{named}', not a '{TypeName(type)}'");
        uint length = reader.ReadUInt32();
        if (length != reader.BaseStream.Length - reader.BaseStream.Position) throw new FormatException("its payload length does not match the file's size");
        var value = ReadObject(reader, type, 0);
        if (reader.BaseStream.Position != reader.BaseStream.Length) throw new FormatException("it has bytes after the object");
        return value;
    }

    /// <summary>
    /// The namespace-qualified name of a type: namespace, a point, the type's name (a bare name in the global
    /// namespace). A nested type is named after the types around it too ("Outer+Inner") and a generic one
    /// after its arguments ("Box`1[System.Int32]"), so two types never share a name.
    /// </summary>
    public static string TypeName(Type type)
    {
        string name = type.Name;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            name += "[" + string.Join(",", Array.ConvertAll(type.GetGenericArguments(), TypeName)) + "]";
        if (type.IsNested && type.DeclaringType != null) return TypeName(type.DeclaringType) + "+" + name;
        return string.IsNullOrEmpty(type.Namespace) ? name : type.Namespace + "." + name;
    }

    private static List<FieldInfo> FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute))) fields.Add(f);
        return fields;
    }

    // The tag of a field's declared type; a type the format cannot hold is refused, naming the field.
    private static FieldTag TagOf(FieldInfo field)
    {
        try
        {
            return TagOf(field.FieldType);
        }
        catch (NotSupportedException e)
        {
            throw new NotSupportedException($"The field '{field.Name}' of {TypeName(field.DeclaringType!)} cannot be saved in a .gd file: {e.Message} Mark it [NonSerialized] if it is not to be saved.", e);
        }
    }

    private static FieldTag TagOf(Type type)
    {
        if (type == typeof(bool)) return FieldTag.Bool;
        if (type == typeof(byte)) return FieldTag.Byte;
        if (type == typeof(int)) return FieldTag.Int32;
        if (type == typeof(long)) return FieldTag.Int64;
        if (type == typeof(float)) return FieldTag.Single;
        if (type == typeof(double)) return FieldTag.Double;
        if (type == typeof(string)) return FieldTag.String;
        if (type.IsEnum) return FieldTag.Enum;
        if (ElementOf(type) is Type element)
        {
            TagOf(element);
            return FieldTag.Sequence;
        }
        if (IsRuntimeType(type)) throw new NotSupportedException($"its type {type} is not one the format holds (bool, byte, int, long, float, double, string, an enum, an array or List of those, or a class of the game's own).");
        if (!type.IsAbstract && !type.IsInterface && !type.IsPointer && !typeof(Delegate).IsAssignableFrom(type) &&
            (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null))
            return FieldTag.Object;
        throw new NotSupportedException($"its type {type} is abstract, an interface or a delegate, or has no parameterless constructor.");
    }

    // A type of the runtime's own (a dictionary, a set, a date) keeps its state in private fields that are no
    // business of a save file; only the types listed above are held.
    private static bool IsRuntimeType(Type type) =>
        type.Assembly == typeof(object).Assembly || type.Namespace is "System" || (type.Namespace?.StartsWith("System.", StringComparison.Ordinal) ?? false);

    private static Type? ElementOf(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    private static void WriteObject(BinaryWriter w, Type type, object value, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException($"The objects are nested more than {MaxDepth} deep (is there a cycle?) at a {type}.");
        var fields = FieldsOf(type);
        Write7Bit(w, fields.Count);
        foreach (var f in fields)
        {
            WriteString(w, f.Name);
            var tag = TagOf(f);
            w.Write((byte)tag);
            WriteValue(w, f.FieldType, tag, f.GetValue(value), depth);
        }
    }

    private static void WriteValue(BinaryWriter w, Type type, FieldTag tag, object? value, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException($"The values are nested more than {MaxDepth} deep (is there a cycle?) at a {type}.");
        switch (tag)
        {
            case FieldTag.Bool: w.Write((bool)value!); break;
            case FieldTag.Byte: w.Write((byte)value!); break;
            case FieldTag.Int32: w.Write((int)value!); break;
            case FieldTag.Int64: w.Write((long)value!); break;
            case FieldTag.Single: w.Write((float)value!); break;
            case FieldTag.Double: w.Write((double)value!); break;
            case FieldTag.String: WriteString(w, (string?)value); break;
            case FieldTag.Enum: w.Write(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case FieldTag.Object:
                w.Write(value != null);
                if (value != null) WriteObject(w, type, value, depth + 1);
                break;
            case FieldTag.Sequence:
                w.Write(value != null);
                if (value == null) break;
                var element = ElementOf(type)!;
                var elementTag = TagOf(element);
                w.Write((byte)elementTag);
                var list = (IList)value;
                Write7Bit(w, list.Count);
                foreach (var item in list) WriteValue(w, element, elementTag, item, depth + 1);
                break;
        }
    }

    private static object ReadObject(BinaryReader r, Type type, int depth)
    {
        if (depth > MaxDepth) throw new FormatException($"its objects are nested more than {MaxDepth} deep");
        object target = Activator.CreateInstance(type)!;
        var fields = FieldsOf(type);
        int count = Read7Bit(r);
        for (int i = 0; i < count; i++)
        {
            string name = ReadString(r) ?? throw new FormatException("a field has no name");
            var tag = (FieldTag)r.ReadByte();
            var field = fields.Find(f => f.Name == name);
            if (field == null)
            {
                // A field this version no longer declares: its value is read past and dropped.
                ReadValue(r, null, tag, depth);
                continue;
            }
            var declared = TagOf(field);
            if (tag != declared) throw new FormatException($"its field '{name}' holds a {tag} value, but the field is declared {field.FieldType.Name}");
            field.SetValue(target, ReadValue(r, field.FieldType, tag, depth));
        }
        return target;
    }

    // With a null type the value is only read past; a nested object's fields are then skipped by their tags.
    // A list's elements are read into an array of the declared element type: that array type is compiled in
    // wherever the field's type is (an array field is one, and a List<T> keeps a T[]).
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The array type of a declared field's elements exists in compiled code.")]
    private static object? ReadValue(BinaryReader r, Type? type, FieldTag tag, int depth)
    {
        if (depth > MaxDepth) throw new FormatException($"its values are nested more than {MaxDepth} deep");
        switch (tag)
        {
            case FieldTag.Bool: return r.ReadByte() switch { 0 => false, 1 => true, var b => throw new FormatException($"a boolean holds {b}") };
            case FieldTag.Byte: return r.ReadByte();
            case FieldTag.Int32: return r.ReadInt32();
            case FieldTag.Int64: return r.ReadInt64();
            case FieldTag.Single: return r.ReadSingle();
            case FieldTag.Double: return r.ReadDouble();
            case FieldTag.String: return ReadString(r);
            case FieldTag.Enum:
                long number = r.ReadInt64();
                return type == null ? null : Enum.ToObject(type, number);
            case FieldTag.Object:
                if (!ReadPresent(r)) return null;
                return type == null ? SkipObject(r, depth + 1) : ReadObject(r, type, depth + 1);
            case FieldTag.Sequence:
                if (!ReadPresent(r)) return null;
                var elementTag = (FieldTag)r.ReadByte();
                var element = type == null ? null : ElementOf(type)!;
                if (element != null && TagOf(element) != elementTag) throw new FormatException($"a list holds {elementTag} values, but its elements are declared {element.Name}");
                int count = Read7Bit(r);
                if (count > r.BaseStream.Length - r.BaseStream.Position) throw new FormatException($"a list claims {count} elements, more than the bytes left");
                if (element == null)
                {
                    for (int i = 0; i < count; i++) ReadValue(r, null, elementTag, depth + 1);
                    return null;
                }
                var items = Array.CreateInstance(element, count);
                for (int i = 0; i < count; i++) items.SetValue(ReadValue(r, element, elementTag, depth + 1), i);
                if (type!.IsArray) return items;
                var list = (IList)Activator.CreateInstance(type, count)!;
                foreach (var item in items) list.Add(item);
                return list;
            default:
                throw new FormatException($"a value has the unknown tag {(byte)tag}");
        }
    }

    private static object? SkipObject(BinaryReader r, int depth)
    {
        if (depth > MaxDepth) throw new FormatException($"its objects are nested more than {MaxDepth} deep");
        int count = Read7Bit(r);
        for (int i = 0; i < count; i++)
        {
            _ = ReadString(r);
            ReadValue(r, null, (FieldTag)r.ReadByte(), depth);
        }
        return null;
    }

    private static bool ReadPresent(BinaryReader r) => r.ReadByte() switch { 0 => false, 1 => true, var b => throw new FormatException($"a presence flag holds {b}") };

    private static void WriteString(BinaryWriter w, string? text)
    {
        w.Write(text != null);
        if (text == null) return;
        var bytes = Encoding.UTF8.GetBytes(text);
        Write7Bit(w, bytes.Length);
        w.Write(bytes);
    }

    private static string? ReadString(BinaryReader r)
    {
        if (!ReadPresent(r)) return null;
        int length = Read7Bit(r);
        if (length > r.BaseStream.Length - r.BaseStream.Position) throw new FormatException($"a text claims {length} bytes, more than the bytes left");
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(r.ReadBytes(length));
    }

    private static void Write7Bit(BinaryWriter w, int value) => w.Write7BitEncodedInt(value);

    private static int Read7Bit(BinaryReader r)
    {
        int value = r.Read7BitEncodedInt();
        if (value < 0) throw new FormatException($"a count is negative ({value})");
        return value;
    }
}
