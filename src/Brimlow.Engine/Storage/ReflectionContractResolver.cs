using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine;

/// <summary>
/// The JSON library's contracts, reading and writing members and making new objects through reflection instead of
/// code generated per member and per type: generated code is compiled at its first use, which made reading the
/// configuration at start-up slow, and the values read are the same either way.
/// </summary>
public class ReflectionContractResolver : DefaultContractResolver
{
    public static readonly ReflectionContractResolver Instance = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonObjectContract CreateObjectContract(Type objectType) =>
        WithReflectionCreator(SkipsHookScans(objectType) && CreateHookFreeContract(objectType) is { } plain ? plain : base.CreateObjectContract(objectType));

    /// <summary>
    /// Whether <paramref name="objectType"/>'s contract is made without the library's scans for hooks: a class marked
    /// <see cref="NoJsonHooksAttribute"/>, and the runtime's list, which has none (its contract is otherwise the
    /// library's: the list's own constructor, no converter, nothing kept by reference).
    /// </summary>
    protected virtual bool SkipsHookScans(Type objectType) => IsList(objectType) || objectType.IsDefined(typeof(NoJsonHooksAttribute), inherit: true);

    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// The contract the library makes for an opt-in or opt-out class with a public parameterless constructor (or
    /// none that is made), less its scans for callbacks, extension data and a marked constructor, which a class
    /// marked <see cref="NoJsonHooksAttribute"/> does not have; null for any other class, which the library describes.
    /// </summary>
    JsonObjectContract? CreateHookFreeContract(Type type)
    {
        if (type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
        var options = type.GetCustomAttribute<JsonObjectAttribute>(inherit: true);
        if (options == null || options.NamingStrategyType != null || options.MemberSerialization == MemberSerialization.Fields) return null;
        bool made = !type.IsAbstract && !type.IsInterface;
        var constructor = made ? type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) : null;
        if (made && constructor is not { IsPublic: true }) return null;
        var contract = new JsonObjectContract(type)
        {
            Converter = ResolveContractConverter(type),
            MemberSerialization = options.MemberSerialization,
            ExtensionDataNameResolver = ResolveExtensionDataName,
        };
        if (options.IsReference) contract.IsReference = true;
        if (made) contract.DefaultCreator = () => Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var property in CreateProperties(type, contract.MemberSerialization)) contract.Properties.Add(property);
        return contract;
    }

    protected override JsonArrayContract CreateArrayContract(Type objectType) =>
        WithReflectionCreator(SkipsHookScans(objectType) && IsList(objectType)
            ? new JsonArrayContract(objectType) { Converter = ResolveContractConverter(objectType), DefaultCreator = () => Activator.CreateInstance(objectType)! }
            : base.CreateArrayContract(objectType));

    protected override JsonDictionaryContract CreateDictionaryContract(Type objectType) => WithReflectionCreator(base.CreateDictionaryContract(objectType));

    /// <summary>
    /// The library's default creator calls the parameterless constructor (public or not) of a class, and gives a
    /// zeroed value of a struct without calling any constructor; these do the same.
    /// </summary>
    static T WithReflectionCreator<T>(T contract) where T : JsonContract
    {
        if (contract.DefaultCreator == null) return contract;
        var type = contract.CreatedType;
        if (!type.IsValueType) contract.DefaultCreator = () => Activator.CreateInstance(type, nonPublic: true)!;
        else if (Nullable.GetUnderlyingType(type) == null) contract.DefaultCreator = () => RuntimeHelpers.GetUninitializedObject(type);
        return contract;
    }
}

/// <summary>
/// Marks a class (and its subclasses) that declares no serialization callbacks, no extension data and no marked
/// constructor, so its contract is made without the library's scans for them: those scans look at every method and
/// member of the class and of each base, and the runtime keeps a record of each for as long as the contract lives.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class NoJsonHooksAttribute : Attribute { }
