using Brimlow.Art;

namespace Brimlow.Game.Tests.Art;

public class PlayArtTests
{
    // The play pictures are painted on a spare thread while the start-up's painters and the main thread paint others:
    // a recipe that kept scratch state of its own between calls would paint a wrong picture only there.
    [Fact]
    public void Pictures_painted_side_by_side_on_several_threads_match_those_painted_one_at_a_time()
    {
        PlayArt.RegisterAll();
        // Other tests register recipes of their own (some fail on purpose) under "Test/".
        var names = ArtBook.Names.Where(n => !n.StartsWith("Test/", StringComparison.Ordinal)).ToArray();
        Assert.Contains("Rocket/Projectile", names);

        var alone = names.Select(n => ArtBook.Paint(n).Pixels).ToArray();
        var together = new uint[names.Length][];
        Parallel.For(0, names.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => together[i] = ArtBook.Paint(names[i]).Pixels);

        for (int i = 0; i < names.Length; i++)
            Assert.True(alone[i].AsSpan().SequenceEqual(together[i]), $"'{names[i]}' painted differently beside other pictures");
    }
}
