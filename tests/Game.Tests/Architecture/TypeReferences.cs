/*
 * Finds the types a type depends on, using reflection for declarations and a small IL reader for
 * method bodies. Of gathers both into one set through its local Add, which unwraps arrays and
 * generics. InBody steps through the bytes with an opcode table built once, and resolves the
 * tokens it meets in the method's own module. Of looks at just the type it is given; Outermost is
 * what maps a nested type to its owner.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.Architecture;

/// <summary>
/// The types a type uses: its base type and interfaces, the types of its fields, properties, events and method
/// signatures, and every type, field and method its method bodies name in their IL (calls, casts, new objects,
/// field reads and writes, tokens). Nested types (lambdas, iterators, async machines) count for their outermost type.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key is a signed short, so two-byte opcodes such as 0xFE01 are negative here; InBody
    /// casts its value the same way before the lookup.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The outermost declaring type of <paramref name="type"/>.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>Every type <paramref name="type"/> uses, generic arguments and element types unwrapped.</summary>
    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null) return;
            // Arrays, by-ref types and pointers count as their element type: List<int>[] adds int
            // and List<>.
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType)
            {
                // Dictionary<string, Node[]> adds string, Node and the open Dictionary<,>, so
                // different constructions share one entry.
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        // GetMethods leaves constructors out, so they are joined on; the flags bring in static
        // constructors too.
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            // Abstract and extern methods have no body, hence the empty fallback.
            foreach (var l in m.GetMethodBody()?.LocalVariables ?? (IList<LocalVariableInfo>)Array.Empty<LocalVariableInfo>()) Add(l.LocalType);
            foreach (var t in InBody(m)) Add(t);
        }
        return found;
    }

    // The types named by the metadata tokens of a method body's IL.
    private static IEnumerable<Type?> InBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        // A token inside generic code may mention a type parameter, which resolves only with the
        // arguments of its type and method.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            // 0xFE starts a two-byte opcode: the bytes FE 01 become 0xFE01.
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            var op = OpCodesByValue[value];
            // Each case must move past exactly its operand, or the next operand byte would be read
            // as an opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: pos += 1; break;
                case OperandType.InlineVar: pos += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: pos += 8; break;
                case OperandType.InlineSwitch:
                    int n = BitConverter.ToInt32(il, pos);
                    // A count is followed by that many four-byte targets: three targets take 4 +
                    // 12 = 16 bytes.
                    pos += 4 + 4 * n;
                    break;
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                {
                    int token = BitConverter.ToInt32(il, pos);
                    pos += 4;
                    MemberInfo? member = null;
                    // A token that does not resolve leaves member null and yields nothing; pos has
                    // already moved on, so the walk continues.
                    try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    catch (TypeLoadException) { }
                    switch (member)
                    {
                        case Type t: yield return t; break;
                        case FieldInfo f: yield return f.DeclaringType; yield return f.FieldType; break;
                        case MethodBase m:
                            yield return m.DeclaringType;
                            if (m is MethodInfo mi) yield return mi.ReturnType;
                            // In a call such as GetComponent<Camera>(), Camera shows up only as a
                            // generic argument.
                            if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) yield return a;
                            break;
                    }
                    break;
                }
                // The remaining operands, such as long branches, ints, floats and strings, are
                // four bytes wide.
                default: pos += 4; break;
            }
        }
    }
}
