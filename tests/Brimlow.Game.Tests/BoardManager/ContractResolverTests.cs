/*
 * Checks which members the two Json.NET contract resolvers let through, using a three-level class
 * chain so that inherited members are covered too. Resolvers are handed to Json.NET through the
 * serializer settings, and the tests compare the exact JSON text, including member order.
 */
using Brimlow.Board;
using Newtonsoft.Json;

namespace Brimlow.Game.Tests.BoardManagerTests;

public class ContractResolverTests
{
    public class Root { public int A = 1; }
    public class Middle : Root { public int B = 2; }
    public class Leaf : Middle { public int C = 3; [ShowInLevelEditor] public int Shown = 4; }

    [Fact]
    public void Ignored_members_are_read_but_never_written()
    {
        var resolver = new IgnorableSerializerContractResolver().Ignore(typeof(Middle), "B");
        var settings = new JsonSerializerSettings { ContractResolver = resolver };
        Assert.Equal("""{"C":3,"Shown":4,"A":1}""", JsonConvert.SerializeObject(new Leaf(), settings));
        // The ignore rule works one way: B is missing from the written text above, yet a B found
        // in the input is still stored.
        Assert.Equal(7, JsonConvert.DeserializeObject<Leaf>("""{"B":7}""", settings)!.B);
    }

    [Fact]
    public void Ignoring_a_whole_class_reaches_its_own_members_and_those_of_its_direct_subclasses()
    {
        var resolver = new IgnorableSerializerContractResolver().Ignore(typeof(Root));
        Assert.True(resolver.IsIgnored(typeof(Root), "anything"));
        // A lookup goes by the exact type asked about. Ignoring Root drops A, and also B, because
        // Middle derives directly from Root; C and Shown stay, as Leaf is two steps away.
        Assert.False(resolver.IsIgnored(typeof(Leaf), "A"));
        var json = JsonConvert.SerializeObject(new Leaf(), new JsonSerializerSettings { ContractResolver = resolver });
        Assert.Equal("""{"C":3,"Shown":4}""", json);
    }

    [Fact]
    public void The_level_editor_resolver_keeps_only_marked_members()
    {
        var settings = new JsonSerializerSettings { ContractResolver = new OnlyIncludeWithShowInLevelEditorAttributeContractResolver() };
        Assert.Equal("""{"Shown":4}""", JsonConvert.SerializeObject(new Leaf(), settings));
        var read = JsonConvert.DeserializeObject<Leaf>("""{"A":9,"Shown":8}""", settings)!;
        // A keeps its initial 1, not the 9 from the input: this resolver leaves unmarked members
        // out when reading as well as when writing.
        Assert.Equal((1, 8), (read.A, read.Shown));
    }
}
