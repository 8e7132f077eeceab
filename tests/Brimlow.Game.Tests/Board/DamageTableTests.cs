/*
 * Covers the rules that decide whether a hit damages a board object and how often one source may
 * do so. An entry matches on source class, kind of hit and colour; DamageableInfo searches its
 * entries with FindMatch and counts accepted hits per rule and source with TallyHit.
 * ReserveTallies makes room before play, and ResetRuntimeData clears the counts. Entry and Hit
 * build a pair that agrees by default, so a test changes just what it is about.
 */
using Brimlow.Board;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Game.Tests.Board;

public class DamageTableTests
{
    /// <summary>
    /// One hit counts 1 against a maximum of 2, so a source gets two hits through such a rule and
    /// its third is refused.
    /// </summary>
    static DamageableFromData Entry(ColorQueryMethod method, params EColor[] colors) => new()
    {
        DamagedFromType = new DamageableFromType { ColorQueryMethod = method, AllowedColors = colors.ToList(), TypeRef = new TypeReference(typeof(ColoredMovableChip)) },
        ReceivedDamageFromType = 1,
        MaxDamageFromType = 2,
        DamagedFromLogic = ExplodeType.NearExplode,
    };

    static OnExplodeData Hit(EColor color, Type? from = null, ExplodeType kind = ExplodeType.NearExplode, int source = 7) => new()
    {
        ExplodeFromType = from ?? typeof(ColoredMovableChip), ExplodeType = kind, ExplodeColor = color, ExplodeFromInstanceID = source,
    };

    /// <summary>
    /// An empty colour list accepts every colour, and so does a list holding Any. Under
    /// SameWithObject the hit must equal the owner's colour, unless the owner is Any: the last row
    /// accepts Yellow although the list says Green, so the list is not consulted there.
    /// </summary>
    [Theory]
    [InlineData(ColorQueryMethod.ColorList, new EColor[0], EColor.Red, EColor.Blank, true)]
    [InlineData(ColorQueryMethod.ColorList, new[] { EColor.Blue }, EColor.Red, EColor.Blank, false)]
    [InlineData(ColorQueryMethod.ColorList, new[] { EColor.Blue, EColor.Red }, EColor.Red, EColor.Blank, true)]
    [InlineData(ColorQueryMethod.ColorList, new[] { EColor.Any }, EColor.Green, EColor.Blank, true)]
    [InlineData(ColorQueryMethod.SameWithObject, new EColor[0], EColor.Green, EColor.Green, true)]
    [InlineData(ColorQueryMethod.SameWithObject, new EColor[0], EColor.Green, EColor.Red, false)]
    [InlineData(ColorQueryMethod.SameWithObject, new[] { EColor.Green }, EColor.Yellow, EColor.Any, true)]
    public void Colour_rule_of_an_entry(ColorQueryMethod method, EColor[] allowed, EColor hit, EColor owner, bool matches)
    {
        Assert.Equal(matches, Entry(method, allowed).Matches(Hit(hit), owner));
        Assert.Equal(method == ColorQueryMethod.ColorList, Entry(method, allowed).DamagedFromType.IsAllowedColorsVisible);
    }

    [Fact]
    public void An_entry_matches_only_the_exact_source_class_and_hit_kind()
    {
        var e = Entry(ColorQueryMethod.ColorList);
        Assert.False(e.Matches(Hit(EColor.Red, typeof(TestDerivedChip)), EColor.Blank));
        Assert.False(e.Matches(Hit(EColor.Red, kind: ExplodeType.Onto), EColor.Blank));
        // This hit names no source class; it must simply fail to match, not throw.
        Assert.False(e.Matches(new OnExplodeData { ExplodeType = ExplodeType.NearExplode }, EColor.Blank));
        // The first entry fits the hit's class and kind but allows only Blue, so the search has to
        // go on to the second.
        var info = new DamageableInfo { DamageableFromDatas = { Entry(ColorQueryMethod.ColorList, EColor.Blue), e } };
        Assert.Same(e, info.FindMatch(Hit(EColor.Red), EColor.Blank));
        Assert.True(info.MultiDamageableInLink);
    }

    [Fact]
    public void One_source_instance_deals_at_most_a_rules_maximum_through_it_and_another_may_damage_again()
    {
        var e = Entry(ColorQueryMethod.ColorList);
        var other = Entry(ColorQueryMethod.ColorList);
        var info = new DamageableInfo { DamageableFromDatas = { e, other } };
        Assert.True(info.TallyHit(e, 7));
        Assert.True(info.TallyHit(e, 7));
        Assert.False(info.TallyHit(e, 7));
        // The refused third hit is not added, so the count stays at the maximum.
        Assert.Equal(2, info.DealtBy(e, 7));
        // Each rule keeps its own count for the source.
        Assert.Equal(0, info.DealtBy(other, 7));
        Assert.True(info.TallyHit(other, 7));
        Assert.True(info.TallyHit(e, 8));
        // Counts pairs of rule and source: e with 7, other with 7 and e with 8 make three, though
        // there are only two sources.
        Assert.Equal(3, info.TalliedSources);

        info.ResetRuntimeData();
        Assert.Equal(0, info.DealtBy(e, 7));
        Assert.True(info.TallyHit(e, 7));
        // An info without a list must survive a reset; not throwing is the check.
        new DamageableInfo { DamageableFromDatas = null! }.ResetRuntimeData();
    }

    // A source per state and the hit past the last one through one rule, or hits that take no state (a mailbox
    // stays on its last one) spread over the rules: what play tallies fits in the room its level start made.
    [Theory]
    [InlineData(5, 6, 0)]
    [InlineData(5, 6, 6)]
    [InlineData(1, 3, 3)]
    public void A_tally_reserved_for_its_states_counts_its_hits_without_allocating(int states, int throughFirst, int throughSecond)
    {
        var (first, second) = (Entry(ColorQueryMethod.ColorList), Entry(ColorQueryMethod.ColorList));
        var info = new DamageableInfo { DamageableFromDatas = { first, second } };
        info.ReserveTallies(states);
        // Read after the reservation, so the room made there is not counted, and per thread, so
        // work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each pass uses a new source number, so each hit needs a fresh entry, the costliest case
        // for storage. The second row fills twelve entries, six through each rule, with room
        // reserved for five states.
        for (int source = 1; source <= throughFirst; source++) info.TallyHit(first, source);
        for (int source = 1; source <= throughSecond; source++) info.TallyHit(second, source);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(throughFirst + throughSecond, info.TalliedSources);
    }
}
