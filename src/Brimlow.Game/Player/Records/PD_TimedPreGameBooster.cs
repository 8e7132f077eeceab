using System.Globalization;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>What the pre-game booster controller asks of each booster's record, whatever its data class.</summary>
public abstract class PD_TimedPreGameBoosterBase : PD_Base, IAmountReward, IOngoingReward
{
    public abstract int GetRewardAmount();
    public abstract void AddRewardAmount(int amount);
    public abstract void SetRewardAmount(int reward);
    public abstract int RewardDuration { get; set; }
    public abstract SingleReward? RewardType { get; set; }
    public abstract void AddNewTime(int seconds);
    public void SetSystem(RewardsManager? system) { }
    public abstract bool IsTimedRewardOn();
    /// <summary>The timer ends at the given UTC time (written as local time, as the record keeps it).</summary>
    public abstract void SetEnd(DateTime endUtc);
    public abstract void SetIntroductionShown(bool shown);
    public abstract bool GetIntroductionShown();
}

/// <summary>
/// Count and running timer of one pre-game booster. The timer's end is local date and time text in the
/// invariant pattern "MM/dd/yyyy HH:mm:ss".
/// </summary>
public abstract class PD_TimedPreGameBooster<TData> : PD_TimedPreGameBoosterBase, IWritesOwnText
    where TData : PD_TimedPreGameBooster<TData>.TimedBoosterData, new()
{
    public const string DatePattern = "MM/dd/yyyy HH:mm:ss";
    public const string NoEnd = "01/01/0001 00:00:00";

    public abstract class TimedBoosterData : IRepairableData
    {
        public int BoosterCount = 0;
        public string EndDateTime = NoEnd;
        public bool IsIntroductionShown = false;

        public void Repair(RecordRepair r)
        {
            if (!TryParseEnd(EndDateTime, out _))
            {
                r.Report(nameof(EndDateTime), EndDateTime, NoEnd);
                EndDateTime = NoEnd;
            }
        }
    }

    public TData Data = new();
    public override int RewardDuration { get; set; }
    public override SingleReward? RewardType { get; set; }

    public override int GetRewardAmount() => Data.BoosterCount;
    public override void AddRewardAmount(int amount) => Data.BoosterCount = (int)Math.Clamp((long)Data.BoosterCount + amount, int.MinValue, int.MaxValue);
    public override void SetRewardAmount(int reward) => Data.BoosterCount = reward;

    public override bool IsTimedRewardOn() => TryParseEnd(Data.EndDateTime, out var end) && end > Clock.Now;

    /// <summary>The timer ends <paramref name="seconds"/> from now; the new end replaces the old one.</summary>
    public override void AddNewTime(int seconds) =>
        Data.EndDateTime = Clock.Now.AddSeconds(seconds).ToString(DatePattern, CultureInfo.InvariantCulture);

    public override void SetEnd(DateTime endUtc) =>
        Data.EndDateTime = (Clock.Now + (endUtc - Clock.UtcNow)).ToString(DatePattern, CultureInfo.InvariantCulture);

    public override void SetIntroductionShown(bool shown) => Data.IsIntroductionShown = shown;
    public override bool GetIntroductionShown() => Data.IsIntroductionShown;

    // A won level after a booster's introduction saves all three in its frame, and a landing saves them in play.
    public override string SaveDataJson() => RecordText.Of(this);
    public void WriteData(SaveData entry) => RecordText.Into(this, entry);

    public int WriteText(Span<char> text)
    {
        var end = Data.EndDateTime;
        // A date in the pattern needs no escapes; anything else (never kept after a load's repair) takes the general way.
        if (end == null || end.AsSpan().IndexOfAnyExcept(DateCharacters) >= 0)
        {
            var general = PlayerRecordJson.Write(Data);
            return RecordText.Checked(general.AsSpan().TryCopyTo(text), general.Length, GetType());
        }
        var written = new SpanText(text);
        written.Field(nameof(TimedBoosterData.BoosterCount), Data.BoosterCount);
        written.PlainField(nameof(TimedBoosterData.EndDateTime), end);
        written.Field(nameof(TimedBoosterData.IsIntroductionShown), Data.IsIntroductionShown);
        return written.End(nameof(PD_TimedPreGameBooster<TData>));
    }

    static readonly System.Buffers.SearchValues<char> DateCharacters = System.Buffers.SearchValues.Create("0123456789/: ");

    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<TData>(json, GetType().Name);

    static bool TryParseEnd(string? text, out DateTime end) =>
        DateTime.TryParseExact(text, DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out end);
}

public sealed class PD_ExtraMoveBooster : PD_TimedPreGameBooster<PD_ExtraMoveBooster.PD_ExtraMoveData>
{
    public sealed class PD_ExtraMoveData : TimedBoosterData { }
}

public sealed class PD_PropellerBooster : PD_TimedPreGameBooster<PD_PropellerBooster.PD_PropellerData>
{
    public sealed class PD_PropellerData : TimedBoosterData { }
}

public sealed class PD_SuperPropellerBooster : PD_TimedPreGameBooster<PD_SuperPropellerBooster.PD_SuperPropellerData>
{
    public sealed class PD_SuperPropellerData : TimedBoosterData { }
}
