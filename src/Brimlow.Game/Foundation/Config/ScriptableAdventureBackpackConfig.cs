namespace Brimlow.Foundation;

/// <summary>The adventure backpack's win count, lowest level and reward templates (by template name).</summary>
public class ScriptableAdventureBackpackConfig : ConfigAsset
{
    public int NumberOfWinsNeeded;
    public int AdventureBackpackMinLevel { get; set; }
    public string? AdventureBackpackRewardTemplate { get; set; }
    public string? AdventureBackpackRewardTemplateVariantA { get; set; }
    public string? AdventureBackpackRewardTemplateVariantB { get; set; }
    public string? AdventureBackpackRewardTemplateVariantC { get; set; }
}
