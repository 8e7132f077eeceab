using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Config;
using Brimlow.Player;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Fuzz;

/// <summary>
/// Seeded damage to the shipped level files and to a settings file the game wrote, fed through the real loaders.
/// Nothing may escape, every refusal names its file, no level that cannot be played is accepted, and no readable
/// progress is lost.
/// </summary>
public class LoaderFuzzTests
{
    const int MutantsPerLevel = 8;
    const int SettingsMutants = 200;

    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(ContentFolder.PathOf("levels"), "level-*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Damaged_level_files_are_refused_by_name_or_load_into_a_board_that_can_be_played(string file)
    {
        var shipped = File.ReadAllText(ContentFolder.PathOf("levels", file));
        using var dir = new TempFolder();
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        var registry = TestBoard.UseShared();
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { UseLevelCollections = false };
        var manager = new SceneObject("BoardManager").AddComponent<BoardManager>();

        // Seeds from the name itself: string hashes change from run to run.
        int fileSeed = file.Aggregate(17, (h, c) => h * 31 + c);
        for (int seed = 0; seed <= MutantsPerLevel; seed++)
        {
            var name = $"{Path.GetFileNameWithoutExtension(file)}-m{seed}.json";
            // Mutant 0 is the shipped file itself: the harness must pass it.
            var path = dir.Write(name, seed == 0 ? shipped : new JsonMutator(fileSeed + seed).Mutate(shipped));
            using var log = new LogCapture();
            try
            {
                bool ok = LevelSaveDataScriptable.TryLoad(path, out var level);
                // The file, streamed into the level where it can be, reads as its text does: the same verdict, the
                // same messages, the same level.
                var streamedErrors = log.Errors.ToList();
                using (var careful = new LogCapture())
                {
                    Assert.Equal(ok, LevelSaveDataScriptable.TryParse(File.ReadAllText(path), name, out var parsed));
                    Assert.Equal(streamedErrors, careful.Errors);
                    Assert.Equal(parsed.ToJson(), level.ToJson());
                }
                Assert.All(log.Errors, e => Assert.Contains(name, e));
                Assert.True(ok || seed > 0, string.Join("\n", log.Errors));
                if (!ok)
                {
                    Assert.False(level.IsPlayable);
                    Assert.NotEmpty(log.Errors);
                    continue;
                }
                Assert.True(level.IsPlayable);
                var objectives = level.levelSaveData.LevelStaticData.ObjectiveAttributes;
                Assert.InRange(objectives.MoveCount, 1, LevelCheck.MaxMoveCount);
                Assert.All(objectives.levelObjectiveDatas, o => Assert.InRange(o.ObjectiveCount, 1, LevelCheck.MaxObjectiveCount));

                manager.Initialize();
                manager.SetLevelDataAndLoadLevel(level);
                // What the board's load logs names the file as well.
                Assert.All(log.Errors, e => Assert.Contains(name, e));
                AssertBoardCanRun(manager, registry);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{name}: {e.Message}\n{string.Join("\n", log.Errors)}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>What every frame of a level takes for granted: boards, every layer of every cell, move lists, a refill grid.</summary>
    static void AssertBoardCanRun(BoardManager manager, BoardObjectsContainersScriptable registry)
    {
        Assert.True(manager.GetBoardCount() > 0);
        bool refill = false;
        for (int b = 0; b < manager.GetBoardCount(); b++)
        foreach (var cell in manager.GetBoardData(b).CellArray)
        {
            Assert.True(cell.LayerArray.Length >= registry.LayerCount);
            foreach (var layer in cell.LayerArray)
            {
                refill |= layer.CurrentObject is IRefillGrid;
                if (layer.CurrentObject is not IMovePathProvider grid) continue;
                Assert.NotNull(grid.GetMoveFromIndexes());
                Assert.NotNull(grid.GetMoveToIndexes());
            }
        }
        Assert.True(refill, "no refill grid came to the board");
    }

    // ---- settings ---------------------------------------------------------------------------------

    const int SavedLevel = 12, SavedCoins = 311;

    static (int Level, int Coins) ReadProgress(string settingsPath)
    {
        var settings = new StoredSettings(settingsPath);
        StoredSettings.Current = settings;
        var players = PlayerDataSystem.Instance;
        players.GetPlayerData(out PD_Level level);
        players.GetPlayerData(out PD_Coin coins);
        return (level.CurrentLevel, coins.CurrentAmount);
    }

    /// <summary>The progress a file holds, read the plain way; null when any step of it cannot be read.</summary>
    static (int Level, int Coins)? PlainProgress(string text)
    {
        try
        {
            var saveData = JObject.Parse(text)["values"]?["saveData"];
            if ((string?)saveData?["type"] != "string") return null;
            var entries = (JArray)JObject.Parse((string)saveData!["value"]!)["SaveDatasForFiles"]!;
            JObject DataOf(Type t) => JObject.Parse((string)entries.First(e => (string?)e["SaveDataType"] == TypeNames.NameOf(t))["Data"]!);
            var level = DataOf(typeof(PD_Level))["CurrentLevel"]!;
            var coins = DataOf(typeof(PD_Coin))["Amount"]!;
            if (level.Type != JTokenType.Integer || coins.Type != JTokenType.Integer) return null;
            return ((int)level, (int)coins);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or InvalidOperationException or NullReferenceException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    [Fact]
    public void Damaged_settings_files_never_cost_readable_progress()
    {
        using var baseDir = new TempFolder();
        var basePath = baseDir.File(StoredSettings.DefaultFileName);
        using (new GameHost())
        {
            StoredSettings.Current = new StoredSettings(basePath);
            PlayerDataSystem.Instance.GetPlayerData(out PD_Level level);
            level.SetCurrentLevel(SavedLevel);
            PlayerDataSystem.Instance.GetPlayerData(out PD_Coin coins);
            coins.SetCoin(SavedCoins);
            // Once more, in an action of its own, so the backup holds the same progress as the file.
            Assert.True(StoredSettings.Current.WaitForWrites());
            Assert.True(SaveLoadSystem.Instance.SaveToDisk());
        }
        var main = File.ReadAllText(basePath);
        var backup = File.ReadAllText(basePath + ".bak");
        Assert.Equal((SavedLevel, SavedCoins), PlainProgress(main));
        Assert.Equal((SavedLevel, SavedCoins), PlainProgress(backup));

        {
            for (int seed = 1; seed <= SettingsMutants; seed++)
            {
                var mutator = new JsonMutator(seed);
                var damagedMain = mutator.Mutate(main);
                // One run in five finds the backup damaged too.
                var damagedBackup = seed % 5 == 0 ? mutator.Mutate(backup) : backup;
                var readable = new[] { PlainProgress(damagedMain), PlainProgress(damagedBackup) }.Where(p => p != null).ToList();

                using var dir = new TempFolder();
                var path = dir.Write(StoredSettings.DefaultFileName, damagedMain);
                dir.Write(StoredSettings.DefaultFileName + ".bak", damagedBackup);
                try
                {
                    (int Level, int Coins) first;
                    using (var host = new GameHost())
                    {
                        first = ReadProgress(path);
                        // A few saves rotate the files, as a session does.
                        for (int i = 0; i < 3; i++) SaveLoadSystem.Instance.AutoSaveToDisk();
                    }
                    if (readable.Count > 0) Assert.Contains(first, readable.Select(p => p!.Value));
                    using (new GameHost())
                        Assert.Equal(first, ReadProgress(path));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new Xunit.Sdk.XunitException($"settings seed {seed}: {e}");
                }
                catch (Xunit.Sdk.XunitException e)
                {
                    throw new Xunit.Sdk.XunitException($"settings seed {seed}: {e.Message}\nmain: {damagedMain}\nbackup: {damagedBackup}");
                }
            }
        }
    }
}
