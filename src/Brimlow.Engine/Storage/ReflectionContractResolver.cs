using System.Reflection;
using System.Runtime.CompilerServices;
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

    protected override JsonObjectContract CreateObjectContract(Type objectType) => WithReflectionCreator(base.CreateObjectContract(objectType));

    protected override JsonArrayContract CreateArrayContract(Type objectType) => WithReflectionCreator(base.CreateArrayContract(objectType));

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
