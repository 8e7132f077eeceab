using System.Globalization;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Specials;
using Newtonsoft.Json;

namespace Brimlow.Services;

/// <summary>
/// Fetches remote configuration once the services are ready, activates it and applies its keys in a fixed order.
/// Each step and each key stands on its own: a bad value is logged, keeps the configured value, and the rest of the
/// sequence still runs.
/// </summary>
public class RemoteConfigSetup : Behaviour
{
    public const string ChargerFillFormulaType = "ChargerFormulaType";
    public const string ChargerComboTextValues = "ChargerComboText";
    public const string BombFullBlastThresholdValue = "BombFullBlastThreshold";
    public const string ChargerCollectVFXValues = "ChargerCollectVFXValues";
    public const string MinLinkCountValue = "MinLinkCount";
    public const string ChargerColorValues = "ChargerCollectColorValues";
    public const string DifficultyValues = "DifficultyValues";
    public const string DifficultyAlternativeValues = "DifficultyAlternativeValues";
    public const string DifficultyIgnoreRefillLevels = "DifficultyIgnoreRefillLevels";
    const string LogCategory = RemoteConfigService.LogCategory;
    /// <summary>The longest minimum link a remote value may set.</summary>
    public const int MaxMinLinkCount = 10;
    /// <summary>No board holds a longer link: the bound of link-length keys and thresholds.</summary>
    public const int MaxLinkLength = LevelCheck.MaxBoardColumns * LevelCheck.MaxBoardRows;
    const int AllColourBits = (int)EColorFlags.All;

    sealed class State { public bool Fetched; }

    /// <summary>Set when the whole apply sequence has run (in the current world).</summary>
    public static bool RemoteConfigFetched
    {
        get => World.HasCurrent && World.Current.GetService(static () => new State()).Fetched;
        set { if (World.HasCurrent) World.Current.GetService(static () => new State()).Fetched = value; }
    }

    bool _remoteCallTried;

    static RemoteConfigService Service => RemoteConfigService.Instance;

    protected override void Update()
    {
        if (!ServicesInit.ServicesReady || _remoteCallTried) return;
        _remoteCallTried = true;
        FetchDataAsync();
    }

    /// <summary>
    /// Start-up: fetches, activates and applies before the menu or any level loads, waiting at most
    /// <paramref name="timeout"/> for the service; a headless world (the bot, a seeded run) waits until the service
    /// answers, saying so each time as long passed, since the values it plays with must not depend on how busy the
    /// machine is. The fetch is then tried, so the frame-by-frame path does not run it again. False when nothing was
    /// applied (logged).
    /// </summary>
    public bool FetchAndApplyNow(TimeSpan timeout)
    {
        _remoteCallTried = true;
        bool waitOut = World.Current.WaitForFrameBoundWork;
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        if (!WaitFor(fetch, timeout, waitOut, "fetched") || Service.LastFetchStatus != FetchStatus.Success)
        {
            Log.Warning(LogCategory, "Remote configuration was not fetched; the configured values stand.");
            return false;
        }
        if (!WaitFor(Service.ActivateAsync(), timeout, waitOut, "activated"))
        {
            Log.Warning(LogCategory, "Remote configuration was not activated in time; the configured values stand.");
            return false;
        }
        ApplyRemoteConfig();
        return true;
    }

    static bool WaitFor(Task task, TimeSpan timeout, bool waitOut, string what)
    {
        if (waitOut && timeout <= TimeSpan.Zero) timeout = Timeout.InfiniteTimeSpan;
        for (int waited = 1; !task.Wait(timeout); waited++)
        {
            if (!waitOut) return false;
            Log.Warning(LogCategory, $"Remote configuration is not {what} after {(timeout * waited).TotalSeconds:0.#} s; the start waits for it.");
        }
        return true;
    }

    /// <summary>Fetches from the service, never from a cache, and continues on the main thread.</summary>
    public Task FetchDataAsync()
    {
        var world = World.Current;
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        // Frame-bound: a headless frame waits for the answer, so when it comes does not depend on how busy the machine is.
        world.TrackFrameBound(fetch.ContinueWith(t => world.Post(() => FetchComplete(t)), TaskScheduler.Default));
        return fetch;
    }

    /// <summary>Activates a successful fetch and applies it on the main thread; a failed fetch applies nothing.</summary>
    public void FetchComplete(Task task)
    {
        if (!task.IsCompletedSuccessfully || Service.LastFetchStatus != FetchStatus.Success)
        {
            Log.Warning(LogCategory, "Remote configuration was not fetched; the configured values stand.");
            return;
        }
        var world = World.Current;
        world.TrackFrameBound(Service.ActivateAsync().ContinueWith(_ => world.Post(ApplyRemoteConfig), TaskScheduler.Default));
    }

    /// <summary>The apply sequence, in its fixed order.</summary>
    public void ApplyRemoteConfig()
    {
        Step(nameof(AssignDifficulty), AssignDifficulty);
        Step(nameof(AssignAlternativeDifficulty), AssignAlternativeDifficulty);
        Step(nameof(AssignRefillIgnoredLevels), AssignRefillIgnoredLevels);
        Step(nameof(AssignLevelMoveCounts), AssignLevelMoveCounts);
        Step(nameof(AssignLevelCollection), AssignLevelCollection);
        Step(nameof(Flagger.TrySetFlagActiveFromRemote), Flagger.TrySetFlagActiveFromRemote);
        Step("DifficultyRefresh", () => DifficultySystem.Instance.RefreshData());
        Step("LocationTabs", () => { if (RefBook.TryGet<LocationTabController>(out var tabs, 0)) tabs.UpdateLocationConfigData(); });
        Step(nameof(AssignChargerConfigData), AssignChargerConfigData);
        Step(nameof(AssignLinkConfigData), AssignLinkConfigData);
        Step("AdsSetup", () => { AdConfig.SetupInterstitialAdConfig(); AdConfig.SetupRewardedAdConfig(); });
        Step("ScheduledNotifications", () => NotificationManager.Instance.SetupScheduledNotifications());
        RemoteConfigFetched = true;
    }

    static void Step(string name, Action step)
    {
        try { step(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(LogCategory, $"Remote configuration step {name} failed: {e.Message} Its values keep their configured state; going on...");
        }
    }

    static ScriptableWorldData? WorldData => GameConfig.Instance.WorldData;

    public void AssignDifficulty()
    {
        if (TryParseJson<DifficultyStaticData>(DifficultyValues, "Error during parsing assign difficulty json", out var data)
            && InRange(DifficultyValues, DifficultyProblem(data)) && DifficultyConfig() is { } config) config._difficultyConfig = data;
    }

    public void AssignAlternativeDifficulty()
    {
        if (TryParseJson<DifficultyAlternateStaticData>(DifficultyAlternativeValues, "Error during parsing assign alternative difficulty json", out var data)
            && InRange(DifficultyAlternativeValues, AlternativeDifficultyProblem(data)) && DifficultyConfig() is { } config) config._difficultyAlternativeConfig = data;
    }

    public void AssignRefillIgnoredLevels()
    {
        if (TryParseJson<RefillIgnoreLevelsStaticData>(DifficultyIgnoreRefillLevels, "Error during parsing refill ignored levels json", out var data)
            && InRange(DifficultyIgnoreRefillLevels, data.IgnoredLevels == null || data.IgnoredLevels.Any(l => l < 1) ? "a level below 1" : null)
            && DifficultyConfig() is { } config) config._refillIgnoreLevelsConfig = data;
    }

    /// <summary>False (logged) when the table holds a number outside its range: the configured table stands.</summary>
    static bool InRange(string key, string? problem)
    {
        if (problem == null) return true;
        Log.Error(LogCategory, $"Remote value of {key} holds {problem}! Keeping the configured value...");
        return false;
    }

    const int MaxFailCount = 100;
    const int MaxExtraMoves = 50;
    const float MaxRefillRatio = 10f;

    static string? DifficultyProblem(DifficultyStaticData d)
    {
        if (d.difficultyConfigList == null || d.RefillRatios == null || d.DifficultyExtraMove == null || d.GameSeeds == null) return "a missing table";
        if (d.difficultyConfigList.Count == 0) return "no level segment";
        foreach (var n in d.difficultyConfigList)
            if (n == null || n.StartLevel < 1 || n.MinLooseNormal < 0 || n.MinLooseNormal > n.MaxLooseNormal || n.MaxLooseNormal > MaxFailCount)
                return "a level segment whose start or fail counts are out of range";
        foreach (var r in d.RefillRatios)
            if (r == null || !float.IsFinite(r.HighRatio) || r.HighRatio <= 0f || r.HighRatio > MaxRefillRatio || r.ChipNumber < 1 || r.ChipNumber > 10)
                return "a refill ratio out of range";
        var m = d.DifficultyExtraMove;
        foreach (var moves in new[] { m.EasyMoveCount, m.ModerateMoveCount, m.HardMoveCount })
            if (moves < 0 || moves > MaxExtraMoves) return $"an extra move count outside 0..{MaxExtraMoves}";
        return null;
    }

    static string? AlternativeDifficultyProblem(DifficultyAlternateStaticData d)
    {
        if (d.difficultyAlternativeConfigList == null) return "a missing table";
        if (d.difficultyAlternativeConfigList.Count == 0) return "no level segment";
        foreach (var n in d.difficultyAlternativeConfigList)
            if (n == null || n.StartLevel < 1 || n.NumberOfFailsAllowed < 0 || n.NumberOfFailsAllowed > MaxFailCount)
                return "a level segment whose start or fail count is out of range";
        return null;
    }

    static ScriptableDifficultyConfig? DifficultyConfig()
    {
        var config = WorldData?.DifficultyConfig;
        if (config == null) Log.Warning(LogCategory, "The world data has no difficulty configuration; the remote difficulty tables are skipped.");
        return config;
    }

    // The library's defaults, reading members through reflection (no code generated and compiled at start-up).
    static readonly JsonSerializerSettings RemoteJson = new() { ContractResolver = ReflectionContractResolver.Instance };

    static bool TryParseJson<T>(string key, string errorText, out T data) where T : class
    {
        data = null!;
        var value = Service.GetValue(key);
        if (!value.HasValue) return false;
        try
        {
            // A table of nothing, or of another table's members, would read as this table's empty defaults.
            if (ForeignOrEmpty(Newtonsoft.Json.Linq.JToken.Parse(value.Text), typeof(T)) is { } problem) return InRange(key, problem);
            data = JsonConvert.DeserializeObject<T>(value.Text, RemoteJson) ?? throw new JsonSerializationException($"{key} holds no record");
            return true;
        }
        catch (JsonException e)
        {
            Log.Error(LogCategory, errorText);
            Log.Error(LogCategory, $"{key} : {Brimlow.Foundation.Extensions.CutForLog(e.Message)}");
            return false;
        }
    }

    /// <summary>Why a table's text is not one of <paramref name="type"/>: no member at all, or one the table does not have.</summary>
    static string? ForeignOrEmpty(Newtonsoft.Json.Linq.JToken token, Type type)
    {
        if (token is not Newtonsoft.Json.Linq.JObject obj) return null;
        if (!obj.HasValues) return "no table at all";
        if (RemoteJson.ContractResolver!.ResolveContract(type) is not Newtonsoft.Json.Serialization.JsonObjectContract contract) return null;
        foreach (var property in obj.Properties())
            if (contract.Properties.GetClosestMatchProperty(property.Name) == null)
                return $"'{Brimlow.Foundation.Extensions.CutForLog(property.Name)}', which is no member of its table";
        return null;
    }

    /// <summary>"level_movecount": the move count of each level number, replacing what an earlier fetch gave.</summary>
    public void AssignLevelMoveCounts()
    {
        var value = Service.GetValue(PlayerLevelSystem.RemoteMoveCountKey);
        if (!value.HasValue) return;
        var counts = GameConfig.AppData.RemoteLevelMoveCountDict;
        counts.Clear();
        foreach (var pair in PlayerLevelSystem.ParseMoveCounts(value.Text, log: true)) counts[pair.Key] = pair.Value;
    }

    /// <summary>"level_collection" names the level collection to play.</summary>
    public void AssignLevelCollection() => PlayerLevelSystem.CheckForLevelCollection();

    public void AssignChargerConfigData()
    {
        var world = WorldData;
        var charger = world?.ChargerConfig?.ChargerConfig;
        Key(ChargerFillFormulaType, value =>
        {
            if (charger == null) return;
            if (!value.TryGetInt(out var n)) { value.Refuse("a whole number"); return; }
            // A number past the seventeen formulas names none: it is refused, not read as the default formula.
            var formula = ChargerFormulaCalculation.For(n);
            if (formula == null)
            {
                Log.Error(LogCategory, $"Remote value of {ChargerFillFormulaType} ('{Brimlow.Foundation.Extensions.CutForLog(value.Text)}') names no charger formula (0..{ChargerFormulaCalculation.FormulaCount - 1})! Keeping the configured formula...");
                return;
            }
            charger.ChargerFillFormulaType = (Specials.ChargerFillFormulaType)n;
            charger.ChargerCalculation = formula;
            charger.MaxChargeAmount = formula.GetChargerLimit();
        });
        Key(ChargerComboTextValues, value =>
        {
            var images = GameConfig.AppData.TravelerImageDisplayConfig?.TravelerImageDisplayConfig.TravelerImageDictionary;
            if (images != null) Rekey(images, value.Text);
        });
        Key(BombFullBlastThresholdValue, value =>
        {
            var bomb = world?.BombConfig?.BombConfig;
            if (bomb != null && value.TryGetInt(1, MaxLinkLength, out var threshold)) bomb.FullBlastThreshold = threshold;
        });
        Key(ChargerCollectVFXValues, value =>
        {
            if (charger != null) Rekey(charger.ChargerCollectWithLinkCountDictionary, value.Text);
        });
    }

    /// <summary>
    /// "ChargerCollectColorValues": the charger's accepted chip colours, the OR of its comma-separated colour-flag
    /// numbers. Not part of the apply sequence.
    /// </summary>
    public void AssignLinkColorData()
    {
        Key(ChargerColorValues, value =>
        {
            var charger = WorldData?.ChargerConfig?.ChargerConfig;
            if (charger == null) return;
            var colors = EColorFlags.Blank;
            foreach (var part in value.Text.Split(','))
            {
                if (!int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits))
                    throw new FormatException($"'{part}' is not an integer");
                if (bits < 0 || (bits & ~AllColourBits) != 0) throw new FormatException($"'{part}' names no chip colours");
                colors |= (EColorFlags)bits;
            }
            charger.AcceptedChipTypesForChargerValue = colors;
        });
    }

    public void AssignLinkConfigData()
    {
        Key(MinLinkCountValue, value =>
        {
            var input = WorldData?.GameInputConfig?.GameInputConfigStaticData;
            // A minimum past any link a board allows would leave every level unplayable.
            if (input != null && value.TryGetInt(2, MaxMinLinkCount, out var min)) input.MinLinkCount = min;
        });
    }

    /// <summary>Applies one key when the service holds a value; a failure is logged and the key keeps its value.</summary>
    static void Key(string key, Action<RemoteConfigValue> apply)
    {
        var value = Service.GetValue(key);
        if (!value.HasValue) return;
        try { apply(value); }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Log.Error(LogCategory, $"Remote value of {key} ('{Brimlow.Foundation.Extensions.CutForLog(value.Text)}') cannot be applied: {e.Message} Keeping the configured value...");
        }
    }

    /// <summary>
    /// Gives the i-th entry, in stored order, the i-th number of <paramref name="text"/> as its key, for as many as
    /// both have; the rest are dropped. Every part must be an integer and no key may repeat, or nothing changes.
    /// </summary>
    public static void Rekey<TValue>(Dictionary<int, TValue> dictionary, string text)
    {
        var parts = text.Split(',');
        var keys = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out keys[i]) || keys[i] < 0 || keys[i] > MaxLinkLength)
                throw new FormatException($"part {i + 1} ('{parts[i]}') is not a whole number in 0..{MaxLinkLength}");
        var rekeyed = new List<KeyValuePair<int, TValue>>();
        var seen = new HashSet<int>();
        int index = 0;
        foreach (var entry in dictionary)
        {
            if (index >= keys.Length) break;
            if (!seen.Add(keys[index])) throw new FormatException($"the key {keys[index]} is given twice");
            rekeyed.Add(new KeyValuePair<int, TValue>(keys[index], entry.Value));
            index++;
        }
        // The same instance is refilled, so every reader that holds it sees the new keys.
        dictionary.Clear();
        foreach (var pair in rekeyed) dictionary.Add(pair.Key, pair.Value);
    }
}
