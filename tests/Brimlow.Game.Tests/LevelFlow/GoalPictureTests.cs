using Brimlow.Board;
using Brimlow.Game.Tests.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelFlow;

public class GoalPictureTests
{
    /// <summary>The start and failed popups show each obstacle goal as its own picture: two goals of one level must not look alike.</summary>
    [Theory]
    [InlineData(ObjectiveType.Crate, ObjectiveType.Vase)]
    [InlineData(ObjectiveType.Ivy, ObjectiveType.Sand)]
    [InlineData(ObjectiveType.Crate, ObjectiveType.Ivy)]
    public void Two_obstacle_goals_show_different_pictures_in_the_popups(ObjectiveType a, ObjectiveType b)
    {
        using var host = new PlayerHost();
        var first = LevelFlowArt.ForObjective(a).Texture.Image;
        var second = LevelFlowArt.ForObjective(b).Texture.Image;
        Assert.False(first.Width == second.Width && first.Pixels.AsSpan().SequenceEqual(second.Pixels), $"{a} and {b} show the same picture");
    }
}
