using System.Runtime.CompilerServices;
using Brimlow.Board;

namespace Brimlow.Game.Tests.Foundation;

public class NamespaceTests
{
    [Fact]
    public void Only_the_classes_stored_files_name_bare_live_in_the_global_namespace()
    {
        // Level files and the board-object registry name these without a namespace ("ObsWallHorizontal",
        // "DefaultLevelWinCondition, Brimlow.Game"); every other class takes its folder's namespace.
        var stored = new[]
        {
            typeof(DefaultLevelWinCondition), typeof(ObsWallHorizontal), typeof(ObsWallHorizontalUnDestroyable),
            typeof(ObsWallVertical), typeof(ObsWallVerticalUnDestroyable),
        };
        var global = typeof(BaseBoardObject).Assembly.GetTypes()
            .Where(t => t.Namespace == null && !t.IsNested && !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.StartsWith('<'))
            .Select(t => t.Name).Order().ToArray();
        Assert.Equal(stored.Select(t => t.Name).Order(), global);
    }
}
