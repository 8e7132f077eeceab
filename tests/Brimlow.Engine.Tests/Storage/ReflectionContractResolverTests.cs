/*
 * Runs the engine's reflection resolver beside a reference and compares the outcomes as text.
 * Objects are compared by reading one document through each resolver and writing the results out
 * again. List contracts are compared property by property with those of FullScans, a variant that
 * does not skip the scans for hooks, so a shortcut that changed a contract shows up as a
 * difference.
 */
using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine.Tests.Storage;

/// <summary>The reflection contracts read exactly what the library's own contracts read.</summary>
public class ReflectionContractResolverTests
{
    /// <summary>
    /// Made is 7 only if the private constructor ran, which makes that visible in the written text.
    /// </summary>
    public sealed class Shy
    {
        public int Made;
        public List<int> Kept = new() { 1 };
        Shy() { Made = 7; }
    }

    public struct Point
    {
        public int X;
        public int Y;
        // The library makes a struct zeroed, without this constructor.
        public Point() { X = 99; }
    }

    public sealed class Holder
    {
        public Shy? Shy;
        public Point Point;
        public Point? Maybe;
        public Dictionary<string, Point> Points = new();
        public Queue<string> Queue = new();
    }

    /// <summary>
    /// Made and each point's X or Y are left out on purpose, so the output shows what creation
    /// alone gave them. Kept holds 1 before it is filled, and the library's default is to add to
    /// it, giving 1, 2.
    /// </summary>
    const string Text = """{"Shy":{"Kept":[2]},"Point":{"Y":3},"Maybe":{"X":4},"Points":{"a":{"Y":5}},"Queue":["q"]}""";

    /// <summary>
    /// Only the reading uses the given resolver; both results are written with the library's
    /// defaults, so a difference comes from the reading.
    /// </summary>
    static string RoundTrip(IContractResolver resolver) =>
        JsonConvert.SerializeObject(JsonConvert.DeserializeObject<Holder>(Text, new JsonSerializerSettings
        {
            ContractResolver = resolver,
            ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        }));

    [Fact]
    public void New_objects_are_made_as_the_library_makes_them()
    {
        var read = RoundTrip(new ReflectionContractResolver());

        Assert.Equal(RoundTrip(new DefaultContractResolver()), read);
        Assert.Contains("\"Made\":7", read);
        Assert.Contains("\"Point\":{\"X\":0,\"Y\":3}", read);
    }

    sealed class FullScans : ReflectionContractResolver
    {
        /// <summary>
        /// Answering false for each type forces the full scans, the reference for the test below.
        /// </summary>
        protected override bool SkipsHookScans(Type objectType) => false;
    }

    /// <summary>
    /// Element types differ in kind: value, string, class with a private constructor, nullable
    /// struct and nested list.
    /// </summary>
    public static TheoryData<Type> Lists() => new() { typeof(List<int>), typeof(List<string>), typeof(List<Shy>), typeof(List<Point?>), typeof(List<List<Holder>>) };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_contract_is_the_library_s_own(Type type)
    {
        static string Describe(JsonContract contract)
        {
            // IsType demands this exact class, so a derived contract would fail.
            var c = Assert.IsType<JsonArrayContract>(contract);
            // Joined into one string so that a failure shows which property differs. The creator
            // is invoked and its product's type compared, because two delegates cannot usefully be
            // compared themselves.
            return $"{c.CreatedType} {c.CollectionItemType} multi:{c.IsMultidimensionalArray} ref:{c.IsReference} conv:{c.Converter} internal:{c.InternalConverter} "
                + $"creator:{c.DefaultCreator?.Invoke().GetType()} nonPublic:{c.DefaultCreatorNonPublic} override:{c.OverrideCreator != null} params:{c.HasParameterizedCreator} "
                + $"item:{c.ItemConverter} {c.ItemIsReference} {c.ItemReferenceLoopHandling} {c.ItemTypeNameHandling} "
                + $"callbacks:{c.OnSerializingCallbacks.Count} {c.OnSerializedCallbacks.Count} {c.OnDeserializingCallbacks.Count} {c.OnDeserializedCallbacks.Count} {c.OnErrorCallbacks.Count}";
        }

        Assert.Equal(Describe(new FullScans().ResolveContract(type)), Describe(new ReflectionContractResolver().ResolveContract(type)));
    }
}
