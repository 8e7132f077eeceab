using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Map;

/// <summary>One area of the world map: a run of levels with its name, pictures and leaving reward.</summary>
public sealed class SingleAreaData
{
    /// <summary>The level just before the area: it holds MinLevel + 1 to MaxLevel.</summary>
    public int MinLevel;
    public int MaxLevel;
    public string AreaName = "";
    /// <summary>Art-book key of the area's full picture.</summary>
    public string? BackgroundSprite;
    /// <summary>Art-book key of the small picture on the progress bar's photos.</summary>
    public string? SmallBackgroundSprite;
    /// <summary>Art-book keys of the animated layers, bottom first; each is a skeleton of the map art.</summary>
    public List<string> AnimatedBackgroundData = new();
    public ScriptableRewardGroup AreaChangeReward = new();
    /// <summary>The popup that hands out <see cref="AreaChangeReward"/> when the area is left; none for the chest.</summary>
    public TypeReference? AreaChangeRewardsPopup;
    /// <summary>Template name of the area's entry in the area list.</summary>
    public string? areaPrefab;

    public bool Holds(int level) => MinLevel < level && level <= MaxLevel;
}

public sealed class MultipleAreaDatas
{
    public List<SingleAreaData> AreaDatas = new();
}

/// <summary>The world map's areas in order (list index = area index).</summary>
public class ScriptableAreaDatas : ConfigAsset
{
    public MultipleAreaDatas AreaDatas = new();
    /// <summary>Template name of one animated background layer.</summary>
    public string? AnimatedBackgroundTemplate;
    /// <summary>Art-book key of the picture shown in place of the next area after the last one.</summary>
    public string? ComingSoonBackgroundImage;

    public List<SingleAreaData> Areas => AreaDatas.AreaDatas;

    const string LogCategory = "Area";

    /// <summary>The areas must run on from level 0 without gap or overlap; a broken table is logged once.</summary>
    protected internal override void OnAssetLoaded()
    {
        int previous = 0;
        for (int i = 0; i < Areas.Count; i++)
        {
            var a = Areas[i];
            if (a.MinLevel != previous || a.MaxLevel <= a.MinLevel)
                Log.Error(LogCategory, $"Area {i} ('{a.AreaName}') holds levels {a.MinLevel + 1}..{a.MaxLevel} but should start after level {previous}; the map may place levels in the wrong area.");
            previous = a.MaxLevel;
        }
    }
}
