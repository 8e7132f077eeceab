/*
 * Warms a resolver for one root type, then reads a document with it and checks that the read asked
 * for no contract that was not already built. CountingResolver records the types as contracts are
 * created, and the set taken after the warm-up is compared with the set after the read. A second,
 * cold resolver reads the same text to show that warming does not change the result.
 */
using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine.Tests.Storage;

public class ContractWarmupTests
{
    public enum Shade { Light, Dark }
    public sealed class Leaf { public Shade Shade; public int Size; }
    public sealed class Branch { public List<Leaf> Leaves = new(); public Dictionary<string, Leaf[]> ByName = new(); }
    /// <summary>
    /// Next refers back to Root, so following the member types has to stop at types already seen.
    /// </summary>
    public sealed class Root { public Branch? Main; public Root? Next; [JsonIgnore] public Uri? NotStored; }

    /// <summary>Counts the contracts the resolver builds, so a test sees which were built ahead and which on demand.</summary>
    sealed class CountingResolver : ReflectionContractResolver
    {
        public readonly List<Type> Built = new();
        protected override JsonContract CreateContract(Type objectType)
        {
            // Locked because contracts may be created on more than one thread.
            lock (Built) Built.Add(objectType);
            return base.CreateContract(objectType);
        }
    }

    const string Text = """{"Main":{"Leaves":[{"Shade":"Dark","Size":3}],"ByName":{"a":[{"Shade":"Light","Size":1}]}},"Next":{"Main":null}}""";

    static Root Read(IContractResolver resolver) => JsonConvert.DeserializeObject<Root>(Text, new JsonSerializerSettings
    {
        ContractResolver = resolver,
        Converters = { new Newtonsoft.Json.Converters.StringEnumConverter() },
    })!;

    [Fact]
    public async Task Every_stored_member_type_is_described_ahead_and_the_read_builds_nothing_more_and_reads_the_same()
    {
        var warmed = new CountingResolver();
        await ContractWarmup.Start(warmed, new[] { typeof(Root) });
        // A copy, since the read below would add to the same list.
        var ahead = warmed.Built.ToHashSet();

        // A superset, so further contracts built along the way do not fail the test.
        Assert.Superset(new HashSet<Type> { typeof(Root), typeof(Branch), typeof(List<Leaf>), typeof(Leaf), typeof(Shade), typeof(int),
            typeof(Dictionary<string, Leaf[]>), typeof(string), typeof(Leaf[]) }, ahead);
        Assert.DoesNotContain(typeof(Uri), ahead);

        var read = Read(warmed);
        Assert.Equal(ahead, warmed.Built.ToHashSet());
        Assert.Equal(JsonConvert.SerializeObject(Read(new CountingResolver())), JsonConvert.SerializeObject(read));
        Assert.Equal(Shade.Dark, read.Main!.Leaves[0].Shade);
    }
}
