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

    protected override void OnEnable() => PlayerRecordStore.SubscribeBeforeShutdown(SaveAllCurrentDatasIfSaveable);
    protected override void OnDisable() => PlayerRecordStore.UnsubscribeBeforeShutdown(SaveAllCurrentDatasIfSaveable);

    /// <summary>The record of class <typeparamref name="T"/>; always true.</summary>
    public bool GetPlayerData<T>(out T playerData) where T : class, new()
    {
        if (PlayerDatas.TryGetValue(typeof(T), out var known))
        {
            playerData = (T)known;
            return true;
        }
        var fresh = new T();
        if (fresh is IStoredRecord && CheckSaveFiles(typeof(T), out var stored, fresh))
            ((IStoredRecord)fresh).LoadDataJson(stored);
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
        if (CheckSaveFiles(dataType, out var stored, fresh) && fresh is IStoredRecord record) record.LoadDataJson(stored);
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
        if (record is PD_Base b) b.OnInitialize();
        else if (record is IInitializablePlayerData i) i.OnInitialize();
    }

    public bool CheckSaveFiles<T>(out string? saveData, T playerData) where T : class =>
        CheckSaveFiles(typeof(T), out saveData, playerData);

    /// <summary>The stored data of the class (a fresh record's own defaults are put in the store when it has none).</summary>
    public bool CheckSaveFiles(Type saveDataType, out string? saveData, object playerData) =>
        PlayerRecordStore.TryFind(saveDataType, playerData, out saveData);

    public bool CheckDataExistance<T>() =>
        PlayerDatas.ContainsKey(typeof(T)) || PlayerRecordStore.Exists(typeof(T));

    /// <summary>Pushes every registered stored record into the save store, then writes the store once.</summary>
    public void SaveAllCurrentDatasIfSaveable()
    {
        foreach (var record in PlayerDatas.Values)
            if (record is IStoredRecord stored) PlayerRecordStore.Put(stored);
        PlayerRecordStore.WriteOut();
    }
}

/// <summary>A registered record that is not a <see cref="PD_Base"/> but needs the once-per-session set-up call.</summary>
public interface IInitializablePlayerData
{
    void OnInitialize();
}
