using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.SaveLoad;

/// <summary>A record of a few coins, stored as {"Coins":n}.</summary>
public sealed class CoinRecord : ISaveable
{
    public int Coins;
    public SaveData SaveData() => new(typeof(CoinRecord), new JObject { ["Coins"] = Coins }.ToString(Newtonsoft.Json.Formatting.None));
    public void LoadData(SaveData data) => Coins = JObject.Parse(data.Data)["Coins"]!.Value<int>();
}

public sealed class LevelRecord : ISaveable
{
    public int Level = 1;
    public SaveData SaveData() => new(typeof(LevelRecord), new JObject { ["Level"] = Level }.ToString(Newtonsoft.Json.Formatting.None));
    public void LoadData(SaveData data) => Level = JObject.Parse(data.Data)["Level"]!.Value<int>();
}

/// <summary>A coin record that rewrites its own entry in place, as a booster used in play does.</summary>
public sealed class InPlaceCoinRecord : ISavesInPlace
{
    public int Coins;
    string Json => "{\"Coins\":" + Coins + "}";
    public SaveData SaveData() => new(typeof(InPlaceCoinRecord), Json);
    public void WriteData(SaveData entry) => entry.SetData(Json);
    public void LoadData(SaveData data) => Coins = JObject.Parse(data.Data)["Coins"]!.Value<int>();
}

/// <summary>A record whose entry cannot be converted: it holds no data.</summary>
public sealed class BrokenRecord : ISaveable
{
    public SaveData SaveData() => new() { Type = typeof(BrokenRecord), Data = null! };
    public void LoadData(SaveData data) { }
}

/// <summary>A world with stored settings in a scratch folder; <see cref="Restart"/> is a new run on the same files.</summary>
public sealed class SaveFixture : IDisposable
{
    readonly TempFolder _dir = new();
    HeadlessHost _host;
    public readonly List<LogEntry> Logged = new();

    /// <param name="storedDocument">A document saved once before the run.</param>
    /// <param name="mainFile">The settings file's text as the run finds it (written after the document).</param>
    /// <param name="backupFile">The backup file's text as the run finds it.</param>
    public SaveFixture(string? storedDocument = null, string? mainFile = null, string? backupFile = null)
    {
        if (mainFile != null) File.WriteAllText(SettingsPath, mainFile);
        if (backupFile != null) File.WriteAllText(SettingsPath + ".bak", backupFile);
        if (storedDocument != null)
        {
            var seed = new StoredSettings(SettingsPath);
            seed.SetString(SaveLoadSystem.SaveDataKey, storedDocument);
            Assert.True(seed.Save());
        }
        Log.Logged += Listen;
        _host = new GameHost();
        Settings = new StoredSettings(SettingsPath);
        StoredSettings.Current = Settings;
    }

    public string SettingsPath => _dir.File("settings.json");
    public string Folder => _dir.Path;

    /// <summary>A settings file holding <paramref name="saveData"/> (a stored-settings entry in JSON) under "saveData".</summary>
    public static string SettingsFile(string? saveData) =>
        "{\"format\":1,\"values\":{\"sound\":{\"type\":\"int\",\"value\":1}" + (saveData == null ? "" : ",\"saveData\":" + saveData) + "}}";

    /// <summary>A settings file whose "saveData" is the text <paramref name="document"/>.</summary>
    public static string SettingsFileWithDocument(string document) =>
        SettingsFile("{\"type\":\"string\",\"value\":" + Newtonsoft.Json.JsonConvert.ToString(document) + "}");
    public StoredSettings Settings { get; private set; }
    public SaveLoadSystem System => SaveLoadSystem.Instance;

    /// <summary>What a fresh start would read from disk, once the queued saves are written.</summary>
    public string StoredOnDisk
    {
        get
        {
            Flush();
            return new StoredSettings(SettingsPath).GetString(SaveLoadSystem.SaveDataKey);
        }
    }

    /// <summary>Waits for the settings' background writer: saves during play are written off the frame.</summary>
    public void Flush() => Assert.True(Settings.WaitForWrites(TimeSpan.FromSeconds(10)), "the queued saves were never written");

    public void Restart()
    {
        Flush();
        _host.Dispose();
        _host = new GameHost();
        Settings = new StoredSettings(SettingsPath);
        StoredSettings.Current = Settings;
    }

    void Listen(LogEntry e) => Logged.Add(e);

    public void Dispose()
    {
        Settings.WaitForWrites(TimeSpan.FromSeconds(10));
        Log.Logged -= Listen;
        _host.Dispose();
        _dir.Dispose();
    }
}
