using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>
/// The one place player records come from: one live record per class for the whole session, created and filled
/// from the save store the first time it is asked for, and pushed back into the store at every full save.
/// </summary>
public sealed class PlayerDataSystem : SingletonComponent<PlayerDataSystem>
{
    /// <summary>Records by their exact class, in the order they were first asked for. Never shrinks.</summary>
    public readonly Dictionary<Type, object> PlayerDatas = new();

    public override bool dontDestroyOnLoad => true;

    protected override void OnEnable() => SaveLoadSystem.Instance.OnBeforeSaveLoadShutdown += SaveAllCurrentDatasIfSaveable;

    protected override void OnDisable()
    {
        if (SaveLoadSystem.HasInstance) SaveLoadSystem.Instance.OnBeforeSaveLoadShutdown -= SaveAllCurrentDatasIfSaveable;
    }

    /// <summary>The record of class <typeparamref name="T"/>; always true.</summary>
    public bool GetPlayerData<T>(out T playerData) where T : class, new()
    {
        if (PlayerDatas.TryGetValue(typeof(T), out var known))
        {
            playerData = (T)known;
            return true;
        }
        var fresh = new T();
        if (fresh is ISaveable saveable && CheckSaveFiles(typeof(T), out var stored, fresh))
            saveable.LoadData(stored!);
        Register(typeof(T), fresh);
        playerData = fresh;
        return true;
    }

    /// <summary>The record of a class named at run time (reward kinds, introduction steps). False for no type.</summary>
    public bool GetPlayerData(Type? dataType, out object? playerData)
    {
        playerData = null;
        if (dataType == null) return false;
        if (PlayerDatas.TryGetValue(dataType, out var known))
        {
            playerData = known;
            return true;
        }
        object fresh;
        try
        {
            fresh = Activator.CreateInstance(dataType)
                ?? throw new InvalidOperationException("no instance");
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Error(PlayerRecordJson.LogCategory, $"Cannot create a player record of {dataType.Name} ({e.Message}); nothing is registered.");
            return false;
        }
        if (CheckSaveFiles(dataType, out var stored, fresh) && fresh is ISaveable record) record.LoadData(stored!);
        Register(dataType, fresh);
        playerData = fresh;
        return true;
    }

    /// <summary>A record of the class, when it can be had. Shorthand for callers that hold no registry reference.</summary>
    public static T Get<T>() where T : class, new()
    {
        Instance.GetPlayerData<T>(out var data);
        return data;
    }

    void Register(Type type, object record)
    {
        PlayerDatas[type] = record;
        if (record is IInitializable i) i.OnInitialize();
    }

    public bool CheckSaveFiles<T>(out SaveData? saveData, T playerData) where T : class =>
        CheckSaveFiles(typeof(T), out saveData, playerData);

    /// <summary>The stored entry of the class (the store takes a fresh record's own defaults when it has none).</summary>
    public bool CheckSaveFiles(Type saveDataType, out SaveData? saveData, object playerData)
    {
        if (SaveLoadSystem.Instance.TryFindSaveData(saveDataType, out var entry, playerData))
        {
            saveData = entry;
            return true;
        }
        saveData = null;
        return false;
    }

    public bool CheckDataExistance<T>() =>
        PlayerDatas.ContainsKey(typeof(T)) || SaveLoadSystem.Instance.CheckSaveDataExistance<T>();

    /// <summary>Pushes every registered stored record into the save store, in registry order, then writes it once.</summary>
    public void SaveAllCurrentDatasIfSaveable()
    {
        var store = SaveLoadSystem.Instance;
        // One write at the end rather than one per record.
        bool autoSave = store.ShouldAutoSave;
        store.ShouldAutoSave = false;
        try
        {
            foreach (var record in PlayerDatas.Values)
                if (record is ISaveable saveable) store.TrySaveData(saveable);
        }
        finally { store.ShouldAutoSave = autoSave; }
        store.SaveToDisk();
    }
}
