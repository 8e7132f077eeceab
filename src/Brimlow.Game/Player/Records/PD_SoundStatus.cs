/*
 * Keeps the sound-effects switch, on until it is changed or loaded otherwise; setting it stores
 * the record at once, and loading replaces the data object behind the getter.
 */
namespace Brimlow.Player;

/// <summary>Sound-effects switch (true = on).</summary>
public sealed class PD_SoundStatus : IStoredRecord
{
    public sealed class PD_SoundStatusData { public bool SoundStatus = true; }

    public PD_SoundStatusData Data = new();
    public bool GetSoundStatus() => Data.SoundStatus;
    public void SetSoundStatus(bool on) { Data.SoundStatus = on; PlayerRecordStore.Store(this); }

    public string SaveDataJson() => PlayerRecordJson.Write(Data);
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_SoundStatusData>(json, nameof(PD_SoundStatus));
}
