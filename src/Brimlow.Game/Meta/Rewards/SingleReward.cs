using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>
/// A reward kind: names the record class that the reward fills. <see cref="Name"/> is its key in stored and remote
/// data; the display name comes from the shipped reward-type container.
/// </summary>
public sealed class ScriptableRewardType
{
    public string Name = "";
    /// <summary>Qualified name of the reward's record class.</summary>
    public string RewardType = "";

    /// <summary>The class the reward fills, or null when the name resolves to none.</summary>
    public Type? RewardClass => TypeNames.Resolve(RewardType);

    /// <summary>The name shown in texts: the container's display name, else the asset's name.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public string RewardName => ScriptableRewardTypeContainer.Shipped?.DisplayName(Name) ?? Name;

    /// <summary>What comes out when this type is a chest.</summary>
    public List<SingleReward> MultipleRewarads = new();

    // Stored rewards carry their type; an empty content is left out so records of plain rewards keep their form.
    public bool ShouldSerializeMultipleRewarads() => MultipleRewarads is { Count: > 0 };

    public bool IsChest => RewardClass?.Name == "Chest";
}

/// <summary>One reward entry. Stored inside records as a nested object of these fields.</summary>
public class SingleReward
{
    [Brimlow.Player.AllowNull] public ScriptableRewardType? RewardType;
    public int Amount;
    public int Duration;
    public OnGoingRewardType OnGoingRewardType;
    public bool IsDurationReward;

    [Newtonsoft.Json.JsonIgnore] public bool IsCollectableReward => !IsDurationReward;

    /// <summary>The reward's class, or null when it names none.</summary>
    [Newtonsoft.Json.JsonIgnore] public Type? RewardClass => RewardType?.RewardClass;

    public string GetRewardText()
    {
        string name = RewardType?.RewardName ?? "";
        if (IsDurationReward) return Extensions.SecondsToStringWithSuffix(Amount) + " " + name;
        return string.Format("{0} {1}{2}", Amount, name, Amount >= 2 ? "s" : "");
    }

    public string DebugReward() =>
        $"RewardType : {RewardClass?.Name}Amount : {Amount}\nDuration : {Duration}\nIsDurationReward : {IsDurationReward}\nIsCollectableReward : {IsCollectableReward}\n";

    /// <summary>
    /// Appends the reward's stored form inside a record (or null), the characters the plain-record conversion writes:
    /// a record saved at a level's end writes it without a serializer.
    /// </summary>
    public static void AppendStoredForm(System.Text.StringBuilder to, SingleReward? reward)
    {
        if (reward == null)
        {
            to.Append("null");
            return;
        }
        to.Append("{\"RewardType\":");
        var type = reward.RewardType;
        if (type == null) to.Append("null");
        else
        {
            to.Append("{\"Name\":");
            AppendText(to, type.Name);
            to.Append(",\"RewardType\":");
            AppendText(to, type.RewardType);
            if (type.ShouldSerializeMultipleRewarads())
            {
                to.Append(",\"MultipleRewarads\":[");
                for (int i = 0; i < type.MultipleRewarads.Count; i++)
                {
                    if (i > 0) to.Append(',');
                    AppendStoredForm(to, type.MultipleRewarads[i]);
                }
                to.Append(']');
            }
            to.Append('}');
        }
        // Number by number: the interpolated append boxed each one, in the frame that wins a level.
        JsonStringText.AppendNumber(to.Append(",\"Amount\":"), reward.Amount);
        JsonStringText.AppendNumber(to.Append(",\"Duration\":"), reward.Duration);
        JsonStringText.AppendNumber(to.Append(",\"OnGoingRewardType\":"), (int)reward.OnGoingRewardType);
        to.Append(",\"IsDurationReward\":");
        to.Append(reward.IsDurationReward ? "true" : "false").Append('}');
    }

    static void AppendText(System.Text.StringBuilder to, string? text)
    {
        if (text == null) to.Append("null");
        else Brimlow.Foundation.JsonStringText.AppendQuoted(to, text);
    }

    /// <summary>Whether both name the same reward-type asset (by its key); two rewards without one match by timed kind.</summary>
    public bool SameRewardTypeAs(SingleReward? other)
    {
        if (other == null) return false;
        if (RewardType != null && other.RewardType != null) return RewardType.Name == other.RewardType.Name;
        return RewardType == null && other.RewardType == null && OnGoingRewardType == other.OnGoingRewardType;
    }
}

/// <summary>
/// A reward as a value key: equal to any reward of the same class, amount, duration and timed flag, whichever asset
/// names the class.
/// </summary>
public sealed class SingleRewardUniqueHash : SingleReward
{
    public SingleRewardUniqueHash() { }

    public SingleRewardUniqueHash(SingleReward reward)
    {
        RewardType = reward.RewardType;
        Amount = reward.Amount;
        Duration = reward.Duration;
        IsDurationReward = reward.IsDurationReward;
    }

    public override bool Equals(object? obj) =>
        obj is SingleReward other && other.RewardClass == RewardClass && other.Amount == Amount
        && other.Duration == Duration && other.IsDurationReward == IsDurationReward;

    public override int GetHashCode() =>
        unchecked((RewardClass?.GetHashCode() ?? 0) + Amount + Duration + (IsDurationReward ? 1 : 0));
}

/// <summary>The storable form of a reward: its reward-type asset by name.</summary>
public sealed class SingleRewardDataStore
{
    public string RewardName = "";
    public int Amount;
    public int Duration;
    public OnGoingRewardType OnGoingRewardType;
    public bool IsDurationReward;

    public SingleRewardDataStore() { }

    public SingleRewardDataStore(SingleReward reward)
    {
        RewardName = reward.RewardType?.Name ?? "";
        Amount = reward.Amount;
        Duration = reward.Duration;
        OnGoingRewardType = reward.OnGoingRewardType;
        IsDurationReward = reward.IsDurationReward;
    }

    /// <summary>A new reward of the named asset; a name the container lacks throws <see cref="KeyNotFoundException"/>.</summary>
    public SingleReward GetSingleRewardFromDataStore(ScriptableRewardTypeContainer container) => new()
    {
        RewardType = container.NameToScriptableRewardTypes[RewardName],
        Amount = Amount,
        Duration = Duration,
        OnGoingRewardType = OnGoingRewardType,
        IsDurationReward = IsDurationReward,
    };
}

/// <summary>Every reward-type asset by its name, with the display names used in texts.</summary>
public sealed class ScriptableRewardTypeContainer : ConfigAsset
{
    public const string AssetNameShipped = "RewardTypes";

    public sealed class Entry
    {
        public string RewardType = "";
        public string RewardName = "";
        public List<SingleReward> MultipleRewarads = new();
    }

    /// <summary>As written in the file: asset name to its class and display name.</summary>
    public Dictionary<string, Entry> RewardTypes = new();

    [Newtonsoft.Json.JsonIgnore] public readonly NameToScriptableRewardTypeDictionary NameToScriptableRewardTypes = new();

    protected internal override void OnAssetLoaded()
    {
        NameToScriptableRewardTypes.Clear();
        foreach (var (name, entry) in RewardTypes)
            NameToScriptableRewardTypes[name] = new ScriptableRewardType { Name = name, RewardType = entry.RewardType, MultipleRewarads = entry.MultipleRewarads };
    }

    public string? DisplayName(string name) => RewardTypes.TryGetValue(name, out var e) && e.RewardName.Length > 0 ? e.RewardName : null;

    /// <summary>The reward type of a class, by the first asset that names it.</summary>
    public ScriptableRewardType? ForClass(Type type)
    {
        foreach (var t in NameToScriptableRewardTypes.Values) if (t.RewardClass == type) return t;
        return null;
    }

    /// <summary>The shipped container of the current world's application data, when it has one.</summary>
    public static ScriptableRewardTypeContainer? Shipped =>
        GameConfig.HasInstance ? GameConfig.Instance.ApplicationData?.RewardTypeContainer : null;
}
