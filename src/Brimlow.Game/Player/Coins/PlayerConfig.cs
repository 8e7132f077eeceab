using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Two small numbers kept in stored settings of their own: the last won level's prize and the attempts at the current level.</summary>
public sealed class PlayerConfig : SingletonComponent<PlayerConfig>
{
    public const string LevelCoinPrizeKey = "LevelCoinPrize";
    public const string AttemptKey = "Attempt";

    public int Attempt;
    public int LevelCoinPrize;

    protected override void AwakeInternal()
    {
        DontDestroyOnLoad(SceneObject);
        LoadPlayerDataFromLocal();
    }

    public void LoadPlayerDataFromLocal()
    {
        LevelCoinPrize = ReadCount(LevelCoinPrizeKey);
        Attempt = ReadCount(AttemptKey);
    }

    /// <summary>A stored count, 0 when missing; one that is not a whole number of 0 or more becomes 0, and says so.</summary>
    static int ReadCount(string key)
    {
        var settings = StoredSettings.Current;
        if (!settings.HasKey(key)) return 0;
        if (settings.TryGetInt(key, out var value) && value >= 0) return value;
        Log.Warning(PlayerRecordJson.LogCategory, $"Stored setting {key} holds {settings.GetStoredForm(key)}, which is not a count of 0 or more; using 0.");
        return 0;
    }

    public void SavePlayerDataIntoLocal()
    {
        Prefs.SetInt(LevelCoinPrizeKey, LevelCoinPrize);
        Prefs.SetInt(AttemptKey, Attempt);
        Prefs.RequestSave();
    }

    public void SetLevelCoinPrize(int amount) { LevelCoinPrize = amount; SavePlayerDataIntoLocal(); }
    public void IncreaseLevelCoinPrize(int amount) { LevelCoinPrize = (int)Math.Clamp((long)LevelCoinPrize + amount, int.MinValue, int.MaxValue); SavePlayerDataIntoLocal(); }
    public void ResetLevelCoinPrize() { LevelCoinPrize = 0; SavePlayerDataIntoLocal(); }

    public void increaseAttemptByOne() { if (Attempt < int.MaxValue) Attempt++; SavePlayerDataIntoLocal(); }
    public void resetAttempt() { Attempt = 0; SavePlayerDataIntoLocal(); }

    /// <summary>Deletes every stored setting of the game (debug tooling only), then reads both numbers again.</summary>
    public void ResetPlayerPrefs()
    {
        // What was asked for before is written first, so it cannot come back after the delete.
        StoredSettings.Current.WaitForWrites();
        Prefs.DeleteAll();
        Prefs.Save();
        LoadPlayerDataFromLocal();
    }

    public void RefreshAllVisuals() { }
}
