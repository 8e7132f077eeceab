/*
 * Keeps one haptics flag, on by default; the setter stores the record at once even when the value
 * is unchanged, and loading replaces Data as a whole.
 */
namespace Brimlow.Player;

/// <summary>Haptics switch (true = on).</summary>
public sealed class PD_HapticStatus : IStoredRecord
{
    public sealed class PD_HapticStatusData { public bool HapticStatus = true; }

    public PD_HapticStatusData Data = new();
    public bool GetHapticStatus() => Data.HapticStatus;
    public void SetHapticStatus(bool on) { Data.HapticStatus = on; PlayerRecordStore.Store(this); }

    public string SaveDataJson() => PlayerRecordJson.Write(Data);
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_HapticStatusData>(json, nameof(PD_HapticStatus));
}
