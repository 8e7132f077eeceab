/*
 * Keeps one music flag, on until changed or loaded otherwise; setting it stores the record
 * straight away, and loading swaps the whole Data object.
 */
namespace Brimlow.Player;

/// <summary>Music switch (true = on).</summary>
public sealed class PD_MusicStatus : IStoredRecord
{
    public sealed class PD_MusicStatusData { public bool MusicStatus = true; }

    public PD_MusicStatusData Data = new();
    public bool GetMusicStatus() => Data.MusicStatus;
    public void SetMusicStatus(bool on) { Data.MusicStatus = on; PlayerRecordStore.Store(this); }

    public string SaveDataJson() => PlayerRecordJson.Write(Data);
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_MusicStatusData>(json, nameof(PD_MusicStatus));
}
