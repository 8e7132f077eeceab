/*
 * Checks the painted obstacle art in two ways. One test paints the looks of each kind and compares
 * them pixel by pixel in pairs; the other gathers the objectives from the level files and asks for
 * an icon for each that is not a colour goal.
 */
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Obstacles;

public class ObstacleArtTests
{
    /// <summary>
    /// Kinds with one look are left out, having no pair to compare. The test framework reads this
    /// before the test body runs, so LookCounts has to work without RegisterAll.
    /// </summary>
    public static TheoryData<string> KindsWithSeveralLooks()
    {
        var data = new TheoryData<string>();
        foreach (var (kind, looks) in ObstacleArt.LookCounts)
            if (looks > 1) data.Add(kind);
        return data;
    }

    /// <summary>The share of pixels whose colour differs clearly between two pictures of one size.</summary>
    static float Difference(PixelImage a, PixelImage b)
    {
        int differ = 0;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            var p = a.GetPixel(x, y);
            var q = b.GetPixel(x, y);
            // The four channel differences are summed: 0.1 in each of red, green and blue gives
            // 0.3 and counts, while 0.2 in one channel alone does not.
            if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) + MathF.Abs(p.A - q.A) > 0.25f) differ++;
        }
        return differ / (float)(a.Width * a.Height);
    }

    [Theory]
    [MemberData(nameof(KindsWithSeveralLooks))]
    public void Each_look_of_a_kind_is_told_apart_at_a_glance(string kind)
    {
        using var host = new GameHost();
        ObstacleArt.RegisterAll();
        int looks = ObstacleArt.LookCounts[kind];
        for (int i = 0; i < looks; i++)
        for (int j = i + 1; j < looks; j++)
        {
            var d = Difference(ArtBook.Paint(ObstacleArt.Name(kind, i)), ArtBook.Paint(ObstacleArt.Name(kind, j)));
            Assert.True(d > 0.02f, $"{kind}: looks {i} and {j} differ in only {d:P1} of their pixels");
        }
    }

    [Fact]
    public void Every_obstacle_objective_of_a_shipped_level_has_a_hud_icon_of_its_own_obstacle()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        var types = new HashSet<ObjectiveType>();
        foreach (var file in Directory.GetFiles(folder, "level-*.json"))
        {
            var level = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file));
            foreach (var goal in level.SelectTokens("$..levelObjectiveDatas[*].ObjectiveType"))
                types.Add((ObjectiveType)(int)goal);
        }
        types.RemoveWhere(t => ColorUtils.IsColorOrAnyColorObjective(t));
        // Without this, an empty set would let the loop below pass having checked nothing.
        Assert.NotEmpty(types);
        foreach (var type in types) Assert.True(ObstacleArt.TryPaintIcon(type, out _), $"{type} has no icon of its own");
    }
}
