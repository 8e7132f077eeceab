using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Map;

/// <summary>The two colours of one gradient band of the location tab, written as "#rrggbb" or "#rrggbbaa".</summary>
public sealed class LocationGradient
{
    public string colorUp = "#FFFFFF";
    public string colorDown = "#FFFFFF";

    public Color ColorUp => Color.TryParseHtml(colorUp, out var c) ? c : Color.White;
    public Color ColorDown => Color.TryParseHtml(colorDown, out var c) ? c : Color.White;
}

/// <summary>One location: the display side of an area and the rewards spread over its levels.</summary>
public sealed class LocationModel
{
    public string LocationName = "";
    /// <summary>1-based; the location of area index i has Order i + 1.</summary>
    public int Order;
    /// <summary>Art-book keys of the location's pictures and flag.</summary>
    public string? LocationSprite, MainMenuLocationSprite, Flag;
    public int TotalNumberToComplete;
    /// <summary>The level before the location's first level.</summary>
    public int StartLevel;
    public List<SingleReward> RewardsOfLocation = new();
    public List<SingleReward> RewardsOfLocationEnd = new();
    public LocationGradient UpGradient = new();
    public LocationGradient DownGradient = new();
}

/// <summary>The locations in Order (list position = Order − 1).</summary>
public class LocationConfigModel : ConfigAsset
{
    public List<LocationModel> LocationSteps = new();

    const string LogCategory = "Location";

    protected internal override void OnAssetLoaded()
    {
        for (int i = 0; i < LocationSteps.Count; i++)
            if (LocationSteps[i].Order != i + 1)
                Log.Error(LogCategory, $"Location '{LocationSteps[i].LocationName}' at position {i} has Order {LocationSteps[i].Order}, not {i + 1}; lookups by position will pick the wrong location.");
    }
}

/// <summary>An in-area reward and the level at which it is reached (that level becoming the current one).</summary>
public sealed class PrizeContainer
{
    public int RewardLevel;
    public SingleReward? Reward;
}

/// <summary>The location the tab's widgets are to show.</summary>
public sealed record SendLocationSignal(LocationModel? Location) : ISignal;

/// <summary>The tab's gradient bands recolour.</summary>
public sealed record LocationGradientUpdateSignal : ISignal;

/// <summary>The area bar's reward step is over; the location tab may open the reward popup.</summary>
public sealed record ProgressBarAnimCompletedSignal : ISignal;

/// <summary>Declared with the tab's signals; nothing fires or hears it.</summary>
public sealed record LocationRewardClaimedSignal(SingleReward? Reward, int RewardLevel) : ISignal;
