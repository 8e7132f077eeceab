namespace Brimlow.Foundation;

/// <summary>Generic-type questions of the action sequencers: a type, or its direct base, and its type arguments.</summary>
public static class TypeHelper
{
    public static bool IsTypeGeneric(Type type) => type.IsGenericType || (type.BaseType?.IsGenericType ?? false);

    public static bool IsGenericTypeHasArgumentType(Type genericType, Type genericArgumentType)
    {
        if (!IsTypeGeneric(genericType)) return false;
        if (genericType.IsGenericType && Array.IndexOf(genericType.GetGenericArguments(), genericArgumentType) >= 0) return true;
        var baseType = genericType.BaseType;
        return baseType is { IsGenericType: true } && Array.IndexOf(baseType.GetGenericArguments(), genericArgumentType) >= 0;
    }
}
