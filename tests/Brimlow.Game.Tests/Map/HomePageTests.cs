using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Player;
using Brimlow.UI;
using Xunit.Abstractions;

namespace Brimlow.Game.Tests.Map;

public class HomePageTests
{
    readonly ITestOutputHelper _out;
    public HomePageTests(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Debug_positions()
    {
        using var menu = new MenuFinger(level: 8);
        var path = EngineObject.FindObjectOfType<VFXUIHomePageLevels>()!;
        foreach (var n in path.Nodes.Take(10))
        {
            var rt = RectTransform.Of(n.SceneObject);
            _out.WriteLine($"{n.LevelIndex} {rt.AnchoredPosition} {rt.SizeDelta} {rt.Position} active={n.SceneObject.ActiveInHierarchy} look={n.Look}");
        }
        var content = path.scrolParent!.ScrollRect!.Content!;
        _out.WriteLine($"content {content.AnchoredPosition} {content.SizeDelta} {content.Rect}");
    }
}
