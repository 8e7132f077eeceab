using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>
/// Common base of most player records. Stored records override both <see cref="SaveDataJson"/> and
/// <see cref="LoadDataJson"/>; the reward-only counters keep the base's refusal and must not be registered.
/// </summary>
public abstract class PD_Base : IStoredRecord, IInitializable
{
    public virtual void OnInitialize() { }

    public virtual void LoadDataJson(string? json) =>
        throw new NotImplementedException($"{GetType().Name} has no stored form.");

    public virtual string SaveDataJson() =>
        throw new NotImplementedException($"{GetType().Name} has no stored form.");
}

/// <summary>
/// A record whose inner data object is its stored form. Its save entry is filed under the record's own run-time
/// class, so each subclass of a shared base has an entry of its own.
/// </summary>
public interface IStoredRecord : ISaveable
{
    SaveData ISaveable.SaveData() => new(GetType(), SaveDataJson());
    void ISaveable.LoadData(SaveData data) => LoadDataJson(data?.Data);

    /// <summary>The inner data object as compact JSON.</summary>
    string SaveDataJson();
    /// <summary>Replaces the inner data object with one read from <paramref name="json"/>.</summary>
    void LoadDataJson(string? json);
}
