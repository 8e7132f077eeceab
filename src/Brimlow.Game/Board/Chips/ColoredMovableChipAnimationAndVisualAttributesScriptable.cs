using Brimlow.Art;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>
/// The look and animation values all chips share (content/config/ColoredMovableChipAnimationAttributes.json).
/// Sprites are painted in code, so the sprite tables are filled from the art book when the asset loads.
/// </summary>
public class ColoredMovableChipAnimationAndVisualAttributesScriptable : ConfigAsset
{
    public const string DefaultAssetName = "ColoredMovableChipAnimationAttributes";

    public SpawnAnimationAttributes SpawnAnimation = new();
    public DissolveAnimationAttributes DissolveAnimation = new();
    public SprayAnimationAttributes SprayAnimation = new();
    public MaterialGlowAttributes MaterialGlow = new();
    public ChipSortingOrderAttributes ChipSortingOrder = new();
    public SelectedChipVisualAttributes SelectedChipVisual = new();

    /// <summary>The shipped asset, as every chip reads it.</summary>
    public static ColoredMovableChipAnimationAndVisualAttributesScriptable Shared =>
        ConfigLibrary.Shared.Load<ColoredMovableChipAnimationAndVisualAttributesScriptable>(DefaultAssetName);

    protected internal override void OnAssetLoaded() => FillSprites();

    public void FillSprites()
    {
        foreach (var color in ColorUtils.AllValidColors)
        {
            SelectedChipVisual.ColoredSpriteDictionary[color] = ChipArt.Selected(color);
            SprayAnimation.SprayColorSpriteDic[color] = ChipArt.Normal(color);
            MaterialGlow.GlowSpriteDictionary[color] = ChipArt.Glow(color);
        }
    }
}
