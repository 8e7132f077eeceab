/*
 * Keeps the haptics, music and sound switches as three independent records, each with its own
 * small data object and stored entry. A setter changes the data and hands the record to
 * PlayerRecordStore at once, so callers need no separate save. Loading replaces the whole data
 * object.
 */
namespace Brimlow.Player;

/// <summary>Haptics switch (true = on).</summary>
public sealed class PD_HapticStatus : IStoredRecord
{
    public sealed class PD_HapticStatusData { public bool HapticStatus = true; }

    public PD_HapticStatusData Data = new();
    public bool GetHapticStatus() => Data.HapticStatus;
    /// <summary>
    /// The value is set before Store is called, so text written from the record carries the new
    /// switch.
    /// </summary>
    public void SetHapticStatus(bool on) { Data.HapticStatus = on; PlayerRecordStore.Store(this); }

    public string SaveDataJson() => PlayerRecordJson.Write(Data);
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_HapticStatusData>(json, nameof(PD_HapticStatus));
}

/// <summary>Music switch (true = on).</summary>
public sealed class PD_MusicStatus : IStoredRecord
{
    public sealed class PD_MusicStatusData { public bool MusicStatus = true; }

    public PD_MusicStatusData Data = new();
    public bool GetMusicStatus() => Data.MusicStatus;
    public void SetMusicStatus(bool on) { Data.MusicStatus = on; PlayerRecordStore.Store(this); }

    public string SaveDataJson() => PlayerRecordJson.Write(Data);
    /// <summary>
    /// Data is a new object after a load, so read the switch through GetMusicStatus and do not hold
    /// on to an earlier Data.
    /// </summary>
    public void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_MusicStatusData>(json, nameof(PD_MusicStatus));
}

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
