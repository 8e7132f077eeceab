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
    public ChipSortingOrderAttributes ChipSortingOrder = new();
    public SelectedChipVisualAttributes SelectedChipVisual = new();

    /// <summary>The shipped asset.</summary>
    public static ColoredMovableChipAnimationAndVisualAttributesScriptable? LoadShared() =>
        ConfigLibrary.Shared.Load<ColoredMovableChipAnimationAndVisualAttributesScriptable>(DefaultAssetName);

    protected internal override void OnAssetLoaded() => FillSprites();

    public void FillSprites()
    {
        foreach (var color in ColorUtils.AllValidColors)
        {
            SelectedChipVisual.ColoredSpriteDictionary[color] = Brimlow.Art.ChipArt.Selected(color);
            SprayAnimation.SprayColorSpriteDic[color] = Brimlow.Art.ChipArt.Normal(color);
        }
    }
}

public class SpawnAnimationAttributes
{
    public float SpawnDuration = 0.25f;
}

public class DissolveAnimationAttributes
{
    /// <summary>The material float the dissolve animates.</summary>
    public string PropertyName = "_DissolveAmount";
}

public class SprayAnimationAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary SprayColorSpriteDic = new();
    public float DefaultPropertieAmount = 0.35f;
    public int SprayEase = EaseKind.Linear;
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
