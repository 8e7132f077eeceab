/*
 * Checks several small data types: a percentage list that rebalances itself, a resizable matrix,
 * the sorting layer names and a dictionary with list values. The matrix and the dictionary are
 * also taken through JSON, and the matrix must read the output of both serializers. Tests touching
 * engine state create a GameHost first, and the one that expects a logged error removes its
 * listener in a finally block.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Game.Tests.Foundation.Types;

public class SmallTypesTests
{
    [Fact]
    public void PercentageList_RedistributesAndKeepsTheSum()
    {
        var p = new PercentageList(4, 0f, 1f);
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0.25f }, p);

        // Raising the entry from 0.25 to 0.55 adds 0.3, which the other three share equally: each
        // loses 0.1 and ends at 0.15.
        p[0] = 0.55f;
        AssertNear(new[] { 0.55f, 0.15f, 0.15f, 0.15f }, p);

        // The last entry gains 0.2, so the others lose 0.0667 each: 0.55 becomes 0.4833 and 0.15
        // becomes 0.0833.
        p[9] = 0.35f; // clamped index: the last entry
        AssertNear(new[] { 0.4833333f, 0.0833333f, 0.0833333f, 0.35f }, p);
        Assert.Equal(0.35f, p[100], 5);
        Assert.Equal(0.4833333f, p[-3], 5);

        p[1] = 2f; // clamped value: Max
        Assert.Equal(1f, p[1], 5);
        Assert.Equal(1f, p.Sum(), 4);
        // Entry 1 gained 0.9167, so the others lost 0.3056 each; entry 2 falls from 0.0833 to
        // about -0.2222. Keeping the sum at 1 takes precedence over the lower limit.
        Assert.True(p[0] < 0.5f && p[2] < 0f); // the others are not clamped
    }

    [Fact]
    public void PercentageList_OfOneEntry_NeverChanges()
    {
        // With no other entry to take up a change, the single one has to stay at 1.
        var p = new PercentageList(1, 0f, 1f);
        p[0] = 0.3f;
        p[5] = 0.7f;
        Assert.Equal(new[] { 1f }, p);
    }

    static void AssertNear(float[] expected, IEnumerable<float> actual)
    {
        var a = actual.ToArray();
        Assert.Equal(expected.Length, a.Length);
        for (int i = 0; i < a.Length; i++) Assert.Equal(expected[i], a[i], 5);
    }

    [Fact]
    public void Matrix_NullValues_Bounds_AndResize()
    {
        var m = new Matrix<int>(3, 2, -1);
        Assert.All(Cells(m), v => Assert.Equal(-1, v));
        Assert.Equal(6, Cells(m).Count());
        // An index outside the matrix counts as a null value and does not throw.
        Assert.True(m.IsIndexNullValue(3, 0));
        Assert.True(m.IsIndexNullValue(new Vector2Int(0, -1)));
        m[1, 1] = 8;
        Assert.False(m.IsIndexNullValue(1, 1));
        Assert.Equal(8, m[new Vector2Int(1, 1)]);

        // Growing keeps the old cells but fills the new column with default(int), which is 0 and
        // not the null value -1. AssignedValuesSize stays at the size last filled.
        m.MatrixSize = new Vector2Int(4, 2);
        Assert.Equal(0, m[3, 0]);
        Assert.Equal(0, m[3, 1]);
        Assert.Equal(8, m[1, 1]);
        Assert.Equal(new Vector2Int(3, 2), m.AssignedValuesSize);

        m.MatrixSize = new Vector2Int(-1, 5); // ignored
        Assert.Equal(new Vector2Int(4, 2), m.MatrixSize);

        // Only cells inside both the given area and the matrix are reset: (1,1) goes back to -1,
        // (3,1) lies outside and keeps 0, and the excess height of 9 is harmless.
        m.ResetOnlyValues(new Vector2Int(2, 9));
        Assert.Equal(-1, m[1, 1]);
        Assert.Equal(0, m[3, 1]);
        // Unlike the call above, this fills the whole matrix and brings AssignedValuesSize up to
        // the current size.
        m.Reset();
        Assert.Equal(-1, m[3, 1]);
        Assert.Equal(new Vector2Int(4, 2), m.AssignedValuesSize);
    }

    static IEnumerable<int> Cells(Matrix<int> m)
    {
        for (int x = 0; x < m.MatrixSize.X; x++)
            for (int y = 0; y < m.MatrixSize.Y; y++)
                yield return m[x, y];
    }

    [Fact]
    public void Matrix_StoresXMajor_AndRoundTrips()
    {
        // The first array dimension is x, so this is 2 wide and 3 high. Cell (x,y) is stored at x
        // * height + y: (1,2) lands at 1 * 3 + 2 = 5, which holds 12.
        var m = new Matrix<int>(new[,] { { 0, 1, 2 }, { 10, 11, 12 } });
        Assert.Equal(new Vector2Int(2, 3), m.MatrixSize);
        Assert.Equal(0, m.NULL_VALUE);
        m.OnBeforeSerialize();
        Assert.Equal(new[] { 0, 1, 2, 10, 11, 12 }, m.SerializedValues);

        foreach (var json in new[] { JsonConvert.SerializeObject(m), PlainJson.ToJson(m) })
        {
            var back = JsonConvert.DeserializeObject<Matrix<int>>(json)!;
            Assert.Equal(m.MatrixSize, back.MatrixSize);
            Assert.Equal(12, back[1, 2]);
            Assert.Equal(1, back[0, 1]);
        }
    }

    [Fact]
    public void Matrix_WithTooFewStoredCells_LoadsWithEmptyCellsAndLogs()
    {
        var errors = new List<string>();
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Message); }
        Log.Logged += Listen;
        try
        {
            // Four cells but three stored values: 5, 6 and 7 fill (0,0), (0,1) and (1,0), and
            // (1,1) gets the null value -1. The load succeeds and logs a single error.
            var back = JsonConvert.DeserializeObject<Matrix<int>>(
                "{\"NULL_VALUE\":-1,\"_matrixSize\":{\"x\":2,\"y\":2},\"_assignedValuesSize\":{\"x\":2,\"y\":2},\"SerializedValues\":[5,6,7]}")!;
            Assert.Equal(7, back[1, 0]);
            Assert.Equal(-1, back[1, 1]);
            Assert.Single(errors);
        }
        finally { Log.Logged -= Listen; }
    }

    [Fact]
    public void SortingLayerNames_AreTheEnginesLayersAfterApply()
    {
        Assert.Equal(23, SortingLayerNames.All.Count);
        Assert.Equal(23, SortingLayerNames.All.Distinct().Count());
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        Assert.Equal(SortingLayerNames.All, SortingLayers.Names);
        Assert.Equal(0, SortingLayers.IdOf("Default"));
        Assert.True(SortingLayers.IdOf(SortingLayerNames.Chip) < SortingLayers.IdOf(SortingLayerNames.Boosters));
        Assert.True(SortingLayers.IdOf(SortingLayerNames.UI) < SortingLayers.IdOf(SortingLayerNames.TopUI));
        Assert.Equal(SortingLayers.IdOf("Falling Objects"), SortingLayers.IdOf(SortingLayerNames.FallingObjects));
        // Without this, the equality above would also hold if both names gave 0, the id of
        // Default.
        Assert.NotEqual(0, SortingLayers.IdOf("Falling Objects"));
    }

    [Fact]
    public void NamedDictionary_WithListValues_RoundTrips()
    {
        var d = new EcolorFloatArrayDictionary { [EColor.Red] = new ListClass<float> { Value = new() { 0.5f, 2f } } };
        var back = PlainJson.FromJson<EcolorFloatArrayDictionary>(PlainJson.ToJson(d))!;
        // The wrapper is indexed directly, so this reads the second number of its Value list.
        Assert.Equal(2f, back[EColor.Red][1]);
    }
}
