using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>The player's current area on the world map.</summary>
public sealed class PD_AreaStatus : PD_Base
{
    public sealed class PD_AreaStatusData
    {
        public int CurrentAreaIndex = 0;
        public int MaxAreaIndex = 0;
        public bool HasPassedCurrentArea = false;
    }

    public PD_AreaStatusData Data = new();

    /// <summary>Told the new index on every change; not stored.</summary>
    public event Action<int>? OnCurrentAreaIndexChange;

    public int CurrentAreaIndex => Data.CurrentAreaIndex;
    public int MaxAreaIndex => Data.MaxAreaIndex;

    public void SetMaxAreaIndex(int index) => Data.MaxAreaIndex = index;

    /// <summary>Clamped into the configured areas; false, telling nobody and storing nothing, when it would not move.</summary>
    public bool TrySetCurrentAreaIndex(int index)
    {
        if (index < 0) index = 0;
        if (index > Data.MaxAreaIndex) index = Data.MaxAreaIndex;
        if (index == Data.CurrentAreaIndex) return false;
        Data.CurrentAreaIndex = index;
        OnCurrentAreaIndexChange?.Invoke(index);
        PlayerRecordStore.Store(this);
        return true;
    }

    public bool TryIncreaseCurrentAreaIndex(int amount) => TrySetCurrentAreaIndex(Data.CurrentAreaIndex + amount);

    public bool IsOnMaxArea() => Data.CurrentAreaIndex >= Data.MaxAreaIndex;
    public bool GetHasPassedCurrentArea() => Data.HasPassedCurrentArea;
    public void SetHasPassedCurrentArea(bool status) => Data.HasPassedCurrentArea = status;

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_AreaStatusData>(json, nameof(PD_AreaStatus));
}

/// <summary>Whether the area data was updated; kept for its stored form, asked for by nothing.</summary>
public sealed class PD_AreaDataUpdate : PD_Base
{
    public sealed class PD_AreaDataUpdateData
    {
        public bool IsUpdated = false;
    }

    public PD_AreaDataUpdateData Data = new();

    public bool GetAreaDataUpdateStatus() => Data.IsUpdated;
    public void SetAreaDataUpdateStatus(bool value) => Data.IsUpdated = value;

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_AreaDataUpdateData>(json, nameof(PD_AreaDataUpdate));
}
