namespace Brimlow.Player;

/// <summary>
/// The introductions (tutorials) the player has seen through to their end, by group name, so a replayed level or a
/// reopened menu does not teach the same thing again. Groups with a status record of their own keep it as well.
/// </summary>
public sealed class PD_IntroductionGroupStatus : PD_Base
{
    public sealed class PD_IntroductionGroupStatusData
    {
        public List<string> PlayedGroups = new();
    }

    public PD_IntroductionGroupStatusData Data = new();

    public bool IsPlayed(string group) => Data.PlayedGroups.Contains(group);

    public void SetPlayed(string group)
    {
        if (IsPlayed(group)) return;
        Data.PlayedGroups.Add(group);
        PlayerRecordStore.Store(this);
    }

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_IntroductionGroupStatusData>(json, GetType().Name);
}
