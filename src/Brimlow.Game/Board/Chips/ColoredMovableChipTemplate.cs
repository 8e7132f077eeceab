using Brimlow.Engine;

namespace M3Engine;

/// <summary>The chip's template: the chip component on the root, its look under one child.</summary>
public static class ColoredMovableChipTemplate
{
    public const string Name = "ColoredMovableChip";

    public static void Register() => Template.Register(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var visual = new SceneObject("Visual", root.Transform);
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Chip";
        var chip = root.AddComponent<ColoredMovableChip>();
        chip.visualSpriteRenderer = renderer;
        return root;
    }
}
