using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine;

/// <summary>
/// The JSON library's contracts, reading and writing members through reflection instead of code generated per member:
/// the generated accessors are compiled at their first use, which made reading the configuration at start-up slow,
/// and the values read are the same either way.
/// </summary>
public class ReflectionContractResolver : DefaultContractResolver
{
    public static readonly ReflectionContractResolver Instance = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);
}
