using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Board;

/// <summary>For the level-authoring tool: only members marked <see cref="ShowInLevelEditorAttribute"/> are written or read.</summary>
public class OnlyIncludeWithShowInLevelEditorAttributeContractResolver : DefaultContractResolver
{
    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (!member.IsDefined(typeof(ShowInLevelEditorAttribute), inherit: true)) property.Ignored = true;
        return property;
    }
}
