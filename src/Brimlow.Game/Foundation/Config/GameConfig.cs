using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The one place every subsystem finds its tunable values: the world data (play on the board) and the application
/// data (everything around it). At creation it applies the start-up settings.
/// </summary>
public class GameConfig : SingletonComponent<GameConfig>
{
    public const string WorldDataAsset = "WorldData";
    public const string ApplicationDataAsset = "ApplicationData";
    public const string FallingObjectsSortingLayer = "Falling Objects";

    // What the class holds beyond its instance, per world.
    sealed class Settings
    {
        public bool MissingAppDataLogged;
        public bool KeepConsoleLog;
        public Func<ConfigLibrary>? ShippedAssets = static () => ConfigLibrary.Shared;
    }

    static Settings S => World.Current.GetService(static () => new Settings());

    public event Action<ScriptableWorldData>? OnGameConfigChange;
    public event Action<ScriptableApplicationData>? OnApplicationConfigChange;

    [SerializeField] ScriptableWorldData? _internalWorldData;
    [SerializeField] ScriptableApplicationData? _internalApplicationData;
    InputDebugType _inputDebugType = InputDebugType.Normal;

    public int FallingSortingObjectId;
    public bool ForceGameToLose;

    /// <summary>
    /// Keeps the console log on at start-up (the desktop's --verbose). Off, the start-up silences the console as the
    /// game always has; warnings and errors still reach the log file of the data folder.
    /// </summary>
    public static bool KeepConsoleLog { get => S.KeepConsoleLog; set => S.KeepConsoleLog = value; }

    /// <summary>
    /// Where a GameConfig without assigned root assets takes them from: the shipped content by default. Null leaves
    /// them unassigned (a scene that assigns its own, or a test of the bare start-up).
    /// </summary>
    public static Func<ConfigLibrary>? ShippedAssets { get => S.ShippedAssets; set => S.ShippedAssets = value; }

    /// <summary>
    /// Describes the root assets' types, and every type they hold, to the JSON reader on a spare thread while the game
    /// starts, so the first read of the configuration finds the descriptions made.
    /// </summary>
    public static Task PrepareReading() => Task.WhenAll(
        ConfigLibrary.PrepareContracts(typeof(ScriptableWorldData), typeof(ScriptableApplicationData)),
        SpareThread.Run(PrepareReadingByName));

    /// <summary>
    /// What the start-up reads without a declared type to follow: the configuration's link steps, board scorers and
    /// appliers (named in their entries), the assets loaded on demand, and the stored records of the player and the
    /// level files (plain records).
    /// </summary>
    static void PrepareReadingByName()
    {
        Type[] types;
        try { types = typeof(GameConfig).Assembly.GetTypes(); }
        catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        bool Concrete(Type t) => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters;
        // In the order the start-up reads them: the link steps and scorers within the configuration, the records and
        // the level file after it, the assets loaded on demand during play last.
        Type[] byName = { typeof(BaseMatchProcessor), typeof(Physics.BoardScorerBase), typeof(Physics.BoardScoreApplierBase), typeof(Board.BaseBoardObject) };
        foreach (var kind in byName) ContractWarmup.Warm(ReflectionContractResolver.Instance, types.Where(t => Concrete(t) && kind.IsAssignableFrom(t)));
        ContractWarmup.Warm(PlainRecordContractResolver.Instance,
            types.Where(t => Concrete(t) && typeof(Player.IRepairableData).IsAssignableFrom(t)).Prepend(typeof(M3Engine.LevelData.LevelSaveData)));
        ContractWarmup.Warm(ReflectionContractResolver.Instance, types.Where(t => Concrete(t) && typeof(ConfigAsset).IsAssignableFrom(t)));
    }

    /// <summary>The application data of the instance; its defaults, logged once, when none is assigned.</summary>
    public static ScriptableApplicationData AppData
    {
        get
        {
            var data = Instance._internalApplicationData;
            if (data != null) return data;
            if (!S.MissingAppDataLogged)
            {
                S.MissingAppDataLogged = true;
                Log.Error("Config", "GameConfig has no application data assigned! Using the defaults of every setting...");
            }
            return Instance._internalApplicationData = new ScriptableApplicationData { AssetName = "(defaults)" };
        }
    }

    public ScriptableWorldData? WorldData { get => _internalWorldData; set => _internalWorldData = value; }
    public ScriptableApplicationData? ApplicationData { get => _internalApplicationData; set => _internalApplicationData = value; }

    public InputDebugType InputDebugType { get => _inputDebugType; set => _inputDebugType = value; }
    public void SetInputDebugType(InputDebugType inputType) => _inputDebugType = inputType;

    public bool ForceGameToWin { get; set; }

    public void ChangeGameConfig(ScriptableWorldData newWorldData)
    {
        _internalWorldData = newWorldData;
        OnGameConfigChange?.Invoke(newWorldData);
    }

    public void ChangeApplicationConfig(ScriptableApplicationData newApplicationData)
    {
        _internalApplicationData = newApplicationData;
        OnApplicationConfigChange?.Invoke(newApplicationData);
    }

    protected override void AwakeInternal()
    {
        if ((_internalWorldData == null || _internalApplicationData == null) && ShippedAssets != null)
        {
            var library = ShippedAssets();
            _internalWorldData ??= library.Load<ScriptableWorldData>(WorldDataAsset);
            _internalApplicationData ??= library.Load<ScriptableApplicationData>(ApplicationDataAsset);
        }
        FallingSortingObjectId = SortingLayers.IdOf(FallingObjectsSortingLayer);
        Time.TargetFrameRate = _internalApplicationData != null ? _internalApplicationData.ApplicationTargetFrame : 120;
        // Quality level, shadows and multi-touch have no counterpart here: the engine draws one quality, casts no
        // shadows and follows one pointer.
        Time.VSync = false;
        Log.ConsoleEnabled = KeepConsoleLog;
    }
}
