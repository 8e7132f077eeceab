/*
 * Builds two JSON contracts for each board-object class in the game and test assemblies, one with
 * hook scans forced on and one from ReflectionContractResolver as it stands, and requires them to
 * agree. BoardObjectClasses supplies the types, FullScans makes the reference side, and Describe
 * turns a contract into text lines, so a mismatch shows up as the line that differs. No object is
 * serialized; the comparison stops at the contracts and at the type their creators make.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Game.Tests.Board;

/// <summary>
/// Board objects' contracts skip the JSON library's scans for hooks; what they read and write must be what the
/// library's full contract reads and writes, for every board-object class the game has.
/// </summary>
public class BoardObjectContractTests
{
    /// <summary>
    /// Answers false for whatever type is asked about, so the base resolver does not take its
    /// shortcut and the result can serve as the reference.
    /// </summary>
    sealed class FullScans : ReflectionContractResolver
    {
        protected override bool SkipsHookScans(Type objectType) => false;
    }

    public static TheoryData<Type> BoardObjectClasses()
    {
        var data = new TheoryData<Type>();
        // Nothing filters out abstract classes, so a contract without a default creator can reach
        // the test. Open generics are dropped because they cannot be instantiated.
        foreach (var t in typeof(BaseBoardObject).Assembly.GetTypes().Concat(typeof(BoardObjectContractTests).Assembly.GetTypes()))
            if (typeof(BaseBoardObject).IsAssignableFrom(t) && !t.ContainsGenericParameters) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(BoardObjectClasses))]
    public void A_board_object_contract_is_the_library_s_own(Type type)
    {
        var full = Assert.IsType<JsonObjectContract>(new FullScans().ResolveContract(type));
        var made = Assert.IsType<JsonObjectContract>(new ReflectionContractResolver().ResolveContract(type));

        Assert.Equal(Describe(full), Describe(made));
        // Two creator delegates cannot be usefully compared, so both are run and the types they
        // make are compared. A missing creator gives null, which matches only when the other side
        // lacks one too.
        Assert.Equal(full.DefaultCreator?.Invoke().GetType(), made.DefaultCreator?.Invoke().GetType());
    }

    static List<string> Describe(JsonObjectContract c)
    {
        // Converters, delegates and value providers are reduced to their type or presence, since
        // each resolver may hold its own instances. Properties follow in contract order, so a
        // change of order fails as well.
        var lines = new List<string>
        {
            $"{c.CreatedType} {c.MemberSerialization} ref:{c.IsReference} conv:{c.Converter?.GetType()} internal:{c.InternalConverter?.GetType()}",
            $"creator:{c.DefaultCreator != null} nonPublic:{c.DefaultCreatorNonPublic} override:{c.OverrideCreator != null} params:{c.CreatorParameters.Count}",
            $"callbacks:{c.OnSerializingCallbacks.Count} {c.OnSerializedCallbacks.Count} {c.OnDeserializingCallbacks.Count} {c.OnDeserializedCallbacks.Count} {c.OnErrorCallbacks.Count}",
            $"items:{c.ItemRequired} {c.ItemNullValueHandling} missing:{c.MissingMemberHandling}",
            $"extension:{c.ExtensionDataGetter != null} {c.ExtensionDataSetter != null} {c.ExtensionDataValueType} {c.ExtensionDataNameResolver?.Invoke("Name")}",
        };
        foreach (var p in c.Properties)
            lines.Add($"{p.PropertyName} ({p.UnderlyingName}: {p.PropertyType} of {p.DeclaringType}) order:{p.Order} required:{p.Required} ignored:{p.Ignored} "
                + $"read:{p.Readable} write:{p.Writable} marked:{p.HasMemberAttribute} null:{p.NullValueHandling} default:{p.DefaultValueHandling}={p.DefaultValue} "
                + $"loop:{p.ReferenceLoopHandling} create:{p.ObjectCreationHandling} names:{p.TypeNameHandling} ref:{p.IsReference} conv:{p.Converter?.GetType()} "
                + $"item:{p.ItemConverter?.GetType()} {p.ItemIsReference} {p.ItemTypeNameHandling} {p.ItemReferenceLoopHandling} "
                + $"should:{p.ShouldSerialize != null} {p.ShouldDeserialize != null} specified:{p.GetIsSpecified != null} {p.SetIsSpecified != null} value:{p.ValueProvider?.GetType()}");
        return lines;
    }
}
