using System.Reflection;
using System.Reflection.Emit;

namespace Brimlow.Game.Tests.Architecture;

/// <summary>
/// The types a compiled type names: its base and interfaces, its fields, properties, events and method signatures,
/// and what its method bodies call, read, write, build, cast to or take a token of (read from the IL).
/// Compiler-made nested types (lambdas, iterators, closures) count for the type they were written in.
/// </summary>
static class TypeDependencies
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly IReadOnlyDictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>One use of a type: where it is named (type and member) and what is named.</summary>
    public readonly record struct Use(Type From, string Member, Type To, MemberInfo? Called);

    /// <summary>The written type a (possibly compiler-made, nested) type belongs to.</summary>
    public static Type Owner(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        return type;
    }

    public static IEnumerable<Use> Of(Type type)
    {
        if (type.BaseType is { } b) foreach (var t in Named(b)) yield return new(type, "base", t, null);
        foreach (var i in type.GetInterfaces()) foreach (var t in Named(i)) yield return new(type, "interface", t, null);
        foreach (var f in type.GetFields(Declared))
            foreach (var t in Named(f.FieldType)) yield return new(type, f.Name, t, null);
        foreach (var p in type.GetProperties(Declared))
            foreach (var t in Named(p.PropertyType)) yield return new(type, p.Name, t, null);
        foreach (var e in type.GetEvents(Declared))
            if (e.EventHandlerType is { } h) foreach (var t in Named(h)) yield return new(type, e.Name, t, null);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) foreach (var t in Named(mi.ReturnType)) yield return new(type, m.Name, t, null);
            foreach (var p in m.GetParameters()) foreach (var t in Named(p.ParameterType)) yield return new(type, m.Name, t, null);
            foreach (var use in InBody(type, m)) yield return use;
        }
        foreach (var nested in type.GetNestedTypes(Declared))
            if (nested.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) || nested.Name.StartsWith('<'))
                foreach (var use in Of(nested)) yield return use with { From = type };
    }

    static IEnumerable<Use> InBody(Type type, MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                // No catch: a token that does not resolve means the walk lost its place in the IL, and the scan would
                // read nothing from there on.
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                if (member is Type t)
                    foreach (var n in Named(t)) yield return new(type, method.Name, n, null);
                else if (member is not null)
                {
                    foreach (var n in Named(member.DeclaringType!)) yield return new(type, method.Name, n, member);
                    if (member is FieldInfo f) foreach (var n in Named(f.FieldType)) yield return new(type, method.Name, n, null);
                    if (member is MethodInfo { IsGenericMethod: true } g)
                        foreach (var a in g.GetGenericArguments()) foreach (var n in Named(a)) yield return new(type, method.Name, n, null);
                }
            }
            at += size;
        }
    }

    /// <summary>The types a type expression names: the type itself, its element type, its generic arguments.</summary>
    static IEnumerable<Type> Named(Type type)
    {
        if (type.IsGenericParameter) yield break;
        if (type.HasElementType) { foreach (var t in Named(type.GetElementType()!)) yield return t; yield break; }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (var a in type.GetGenericArguments()) foreach (var t in Named(a)) yield return t;
            yield break;
        }
        yield return type;
    }
}
