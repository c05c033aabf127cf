namespace Hearth.Miscellaneous;

/// <summary>The kind of a value in a ".gd" file; a field's tag must match its declared type when it is read back.</summary>
internal enum FieldTag : byte
{
    Bool = 1,
    Byte = 2,
    Int32 = 3,
    Int64 = 4,
    Single = 5,
    Double = 6,
    String = 7,
    Enum = 8,
    Object = 9,
    Sequence = 10,
}
