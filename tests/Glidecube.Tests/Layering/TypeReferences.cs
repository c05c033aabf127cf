/*
 * Lists the types that a given type depends on, by walking its reflection data and decoding the IL
 * of its methods and constructors. Of owns the result list and fills it through its local function
 * Add, which breaks a type down to plain definitions. Method receives Add as a delegate and calls
 * it for signatures, locals and the members that instruction tokens resolve to. The decoding
 * relies on the opcode table, filled once when the class is initialised, to know how many operand
 * bytes follow an instruction.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Glidecube.Tests.Layering;

/// <summary>
/// The types one type names: in its base and interfaces, its members' signatures and attributes, and the
/// method bodies' instructions (calls, field accesses, new objects, casts, typeof), generic arguments included.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<short, OpCode> OpCodesByValue = LoadOpCodes();

    /// <summary>Every type <paramref name="type"/> names, with the member that names it.</summary>
    public static List<(Type Used, string Where)> Of(Type type)
    {
        var found = new List<(Type, string)>();
        // Arrays, pointers and by-refs are reduced to their element type, and a constructed
        // generic to its definition plus its arguments: List<int[]> adds List<> and int, both
        // under the same where. Null and generic parameters add nothing, and duplicates are kept.
        void Add(Type? t, string where)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType(), where); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition(), where);
                foreach (var argument in t.GetGenericArguments()) Add(argument, where);
                return;
            }
            if (t.IsGenericParameter) return;
            found.Add((t, where));
        }
        void Attributes(IEnumerable<CustomAttributeData> attributes, string where)
        {
            foreach (var a in attributes)
            {
                Add(a.AttributeType, where);
                // A typeof passed to an attribute's constructor arrives as a Type value, so it is
                // picked out of the arguments by that.
                foreach (var argument in a.ConstructorArguments)
                    if (argument.Value is Type t) Add(t, where);
            }
        }

        Add(type.BaseType, "base type");
        foreach (var i in type.GetInterfaces()) Add(i, "interface");
        Attributes(type.CustomAttributes, "attribute");
        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType, f.Name);
            Attributes(f.CustomAttributes, f.Name);
        }
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, p.Name);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType, e.Name);
        foreach (var m in type.GetMethods(Declared)) Method(m, m.Name, Add);
        foreach (var c in type.GetConstructors(Declared)) Method(c, "constructor", Add);
        return found;
    }

    private static void Method(MethodBase method, string name, Action<Type?, string> add)
    {
        if (method is MethodInfo info) add(info.ReturnType, name);
        foreach (var p in method.GetParameters()) add(p.ParameterType, name);
        foreach (var a in method.CustomAttributes) add(a.AttributeType, name);
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL body, so they contribute just their signature and
        // attributes.
        if (body == null) return;
        foreach (var local in body.LocalVariables) add(local.LocalType, name);
        var il = body.GetILAsByteArray();
        if (il == null) return;
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs the
        // enclosing type's and method's arguments to resolve those. Add later drops the bare
        // parameters.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at++];
            // 0xFE starts a two-byte opcode. The bytes FE 01 become 0xFE01, which as a short is
            // -511, the signed form that OpCode.Value gives as the table key.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    if (member is Type t) add(t, name);
                    else if (member != null)
                    {
                        add(member.DeclaringType, name);
                        if (member is MethodInfo { IsGenericMethod: true } generic)
                            foreach (var argument in generic.GetGenericArguments()) add(argument, name);
                    }
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch operand is a 4-byte count followed by that many 4-byte targets, so
                    // 3 targets move the position on by 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// A wrong size would put the reader out of step, and operand bytes would then be taken for
    /// opcodes. The default of 4 covers long branch targets, string and signature tokens, 32-bit
    /// integers and short floats.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static Dictionary<short, OpCode> LoadOpCodes()
    {
        var table = new Dictionary<short, OpCode>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is OpCode op) table[op.Value] = op;
        return table;
    }
}
