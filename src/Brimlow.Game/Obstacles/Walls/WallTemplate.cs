using Brimlow.Art;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>The wall templates: the wall on the root, its bar under the visual child, drawn above the chips.</summary>
public static class WallTemplate
{
    public static void Register()
    {
        Template.Register(nameof(ObsWallHorizontal), () => Build<ObsWallHorizontal>(WallType.Horizontal));
        Template.Register(nameof(ObsWallVertical), () => Build<ObsWallVertical>(WallType.Vertical));
        Template.Register(nameof(ObsWallHorizontalUnDestroyable), () => Build<ObsWallHorizontalUnDestroyable>(WallType.Horizontal));
        Template.Register(nameof(ObsWallVerticalUnDestroyable), () => Build<ObsWallVerticalUnDestroyable>(WallType.Vertical));
    }

    static SceneObject Build<T>(WallType type) where T : ObsWall, new()
    {
        var root = new SceneObject(typeof(T).Name);
        var visual = new SceneObject("Visual", root.Transform);
        var r = visual.AddComponent<SpriteRenderer>();
        r.Sprite = GridArt.Wall(type);
        r.SortingLayerName = SortingLayerNames.Obstacles;
        root.AddComponent<T>();
        return root;
    }
}
