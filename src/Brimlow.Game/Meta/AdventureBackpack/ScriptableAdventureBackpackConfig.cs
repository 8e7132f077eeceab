using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>
/// The adventure backpack's win count, lowest level, reward templates (by template name) and the reward group of each
/// tier, one list per variant.
/// </summary>
public class ScriptableAdventureBackpackConfig : ConfigAsset
{
    public int NumberOfWinsNeeded;
    public int AdventureBackpackMinLevel { get; set; }
    public string? AdventureBackpackRewardTemplate { get; set; }
    public string? AdventureBackpackRewardTemplateVariantA { get; set; }
    public string? AdventureBackpackRewardTemplateVariantB { get; set; }
    public string? AdventureBackpackRewardTemplateVariantC { get; set; }
    /// <summary>One group per tier, index 0 for tier 1; at least as many as the maximum tier.</summary>
    public List<Meta.ScriptableRewardGroup> AdventureBackpackTierRewards = new();
    public List<Meta.ScriptableRewardGroup> AdventureBackpackTierRewardsVariantA = new();
    public List<Meta.ScriptableRewardGroup> AdventureBackpackTierRewardsVariantB = new();
    /// <summary>Win-count mode gives entry 0 only.</summary>
    public List<Meta.ScriptableRewardGroup> AdventureBackpackTierRewardsVariantC = new();
}
