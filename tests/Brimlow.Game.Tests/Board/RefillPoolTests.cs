/*
 * Checks how refill pools rebalance spawn ratios to a total of 100, what the default pool holds,
 * how a container looks pools up by index, and the bounds of the overhead area. Most tests build
 * pools from bare ratios with Pool, run one adjustment and read the result back through Ratios.
 * RatioComparer absorbs float rounding wherever ratios have been rescaled.
 */
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Board;

public class RefillPoolTests
{
    /// <summary>
    /// Leaves AutoAdjustSpawnRatios at its default, which the tests that pass forceUpdate as false
    /// rely on being on.
    /// </summary>
    static RefillPool Pool(params float[] ratios)
    {
        var pool = new RefillPool();
        foreach (var r in ratios) pool.RefillDatas.Add(new RefillData { SpawnRatio = r });
        return pool;
    }

    static float[] Ratios(RefillPool p) => p.RefillDatas.Select(d => d.SpawnRatio).ToArray();

    /// <summary>
    /// With 60 set on the first entry, 40 remains for 30 and 20, so both scale by 40/50 to 24 and
    /// 16. When the others sum to zero there is no proportion to keep, so the remaining 60 is split
    /// evenly, 20 each.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 30f, 20f }, 0, 50f, new[] { 50f, 30f, 20f })]
    [InlineData(new[] { 50f, 30f, 20f }, 0, 60f, new[] { 60f, 24f, 16f })]
    [InlineData(new[] { 40f, 0f, 0f, 0f }, 0, 40f, new[] { 40f, 20f, 20f, 20f })]
    [InlineData(new[] { 10f, 10f, 10f }, 2, 100f, new[] { 0f, 0f, 100f })]
    public void Changed_entry_keeps_its_share_and_the_rest_scale_into_the_remainder(float[] start, int changed, float newRatio, float[] expected)
    {
        var pool = Pool(start);
        // The new ratio is written before the call, because the adjustment reads the changed
        // entry's current value and fits the others around it.
        pool.RefillDatas[changed].SpawnRatio = newRatio;
        pool.AdjustSpawnRatios(pool.RefillDatas[changed], forceUpdate: false);
        Assert.Equal(expected, Ratios(pool), new RatioComparer());
    }

    [Fact]
    public void A_hard_limited_changed_entry_drops_to_zero_and_others_fill_100()
    {
        var pool = Pool(30f, 30f, 10f, 50f);
        pool.RefillDatas[0].UseHardLimit = true;
        pool.RefillDatas[3].UseHardLimit = true;
        // The free entries 30 and 10 sum to 40, so they scale by 100/40 to 75 and 25.
        pool.AdjustSpawnRatios(pool.RefillDatas[0], false);
        // Entry 3 is hard-limited too: it takes no part and keeps its ratio.
        Assert.Equal(new[] { 0f, 75f, 25f, 50f }, Ratios(pool), new RatioComparer());
    }

    [Fact]
    public void Without_auto_adjust_only_a_forced_update_changes_ratios()
    {
        var pool = Pool(1f, 3f);
        pool.AutoAdjustSpawnRatios = false;
        // Null means no entry is held fixed, so when forced the whole pool scales: 1 and 3 become
        // 25 and 75.
        pool.AdjustSpawnRatios(null, false);
        // Compared exactly, since an untouched pool has no rounding to allow for.
        Assert.Equal(new[] { 1f, 3f }, Ratios(pool));
        pool.AdjustSpawnRatios(null, true);
        Assert.Equal(new[] { 25f, 75f }, Ratios(pool), new RatioComparer());
    }

    [Fact]
    public void Container_adjusts_every_pool()
    {
        var c = new RefillPoolsContainer { RefillPools = { Pool(1f, 1f), Pool(2f, 6f) } };
        c.AdjustAllPoolsSpawnRatios(false);
        Assert.Equal(new[] { 50f, 50f }, Ratios(c.RefillPools[0]), new RatioComparer());
        Assert.Equal(new[] { 25f, 75f }, Ratios(c.RefillPools[1]), new RatioComparer());
    }

    [Fact]
    public void Default_pool_is_four_chip_colours_without_purple_and_new_on_every_read()
    {
        var pool = RefillPool.DEFAULT_REFILL_POOL;
        Assert.True(pool.AutoAdjustSpawnRatios);
        Assert.Equal(new[] { EColor.Blue, EColor.Green, EColor.Red, EColor.Yellow }, pool.RefillDatas.Select(d => d.ToBeSpawnedColor));
        Assert.All(pool.RefillDatas, d =>
        {
            Assert.Equal(typeof(ColoredMovableChip), d.ToBeSpawnedType.Type);
            Assert.Equal(25f, d.SpawnRatio);
            Assert.Equal($"{{\"_color\":\"{d.ToBeSpawnedColor}\"}}", d.JsonData);
            Assert.True(d.IsToBeSpawnedTypeHasIColor());
        });
        // Writing to one copy and reading zero from the next shows that the entries are new too,
        // not just the pool around them.
        pool.RefillDatas[0].CurrentAmount = 9;
        Assert.Equal(0, RefillPool.DEFAULT_REFILL_POOL.RefillDatas[0].CurrentAmount);
        Assert.NotSame(RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER, RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER);
        Assert.Single(RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER.RefillPools);
        // An entry with no type set answers false.
        Assert.False(new RefillData().IsToBeSpawnedTypeHasIColor());
    }

    [Fact]
    public void Pool_lookup_falls_back_to_pool_zero_or_the_default_pool()
    {
        using var log = new LogCapture();
        var first = Pool(100f);
        var c = new RefillPoolsContainer { RefillPools = { first, Pool(50f, 50f) } };
        Assert.True(c.GetRefillPoolFromIndex(1, out var p1));
        Assert.Same(c.RefillPools[1], p1);
        Assert.Empty(log.Errors);

        // A failed lookup returns false but still hands out a usable pool.
        Assert.False(c.GetRefillPoolFromIndex(5, out var p5));
        Assert.Same(first, p5);
        Assert.False(c.GetRefillPoolFromIndex(-1, out _));
        Assert.Contains("Error while trying to get refill pool with index : 5! Returning Pool 0... Error : ", log.Errors[0]);

        Assert.False(new RefillPoolsContainer().GetRefillPoolFromIndex(0, out var fallback));
        Assert.Equal(4, fallback.RefillDatas.Count);
        // The last error is read because the lookups of 5 and -1 failed earlier on the same log.
        Assert.Contains("Returning default refill pool... ", log.Errors[^1]);
    }

    [Fact]
    public void Overhead_area_bounds()
    {
        // Valid indexes run from 0 to size minus one on each axis, so (1, 2) is the last cell
        // inside and x = 2 is already outside.
        var o = new RefillOverheadData { AreaSize = new Vector2Int(2, 3) };
        Assert.True(o.IsIndexInOverheadArea(new Vector2Int(1, 2)));
        Assert.False(o.IsIndexInOverheadArea(new Vector2Int(2, 0)));
        Assert.False(o.IsIndexInOverheadArea(new Vector2Int(0, -1)));
    }

    sealed class RatioComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
