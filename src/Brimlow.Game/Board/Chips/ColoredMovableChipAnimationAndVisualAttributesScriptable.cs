using Brimlow.Art;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using M3Engine;
using Newtonsoft.Json;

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

public class SpawnAnimationAttributes
{
    public float SpawnDuration = 0.25f;
    public Ease SpawnEase = Ease.OutBack;
}

public class DissolveAnimationAttributes
{
    /// <summary>The material float the dissolve animates.</summary>
    public string PropertyName = Brimlow.Engine.Material.DissolveProperty;
}

public class SprayAnimationAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary SprayColorSpriteDic = new();
    public float DefaultPropertieAmount = 0.35f;
    public Ease SprayEase = Ease.Linear;
}

/// <summary>The glow behind a linked chip; our glows are painted per colour, so the colour lives in the sprite.</summary>
public class MaterialGlowAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary GlowSpriteDictionary = new();
}

public class ChipSortingOrderAttributes
{
    public string DefaultSortingName = "Chip";
    public int DefaultSortingIndex;
    public string SelectedSortingName = "Ivy";
    public int SelectedSortingIndex = 310;
}

public class SelectedChipVisualAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary ColoredSpriteDictionary = new();
}
