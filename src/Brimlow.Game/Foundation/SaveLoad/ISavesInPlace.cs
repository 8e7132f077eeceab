namespace Brimlow.Foundation;

/// <summary>
/// A record saved during play (a booster used on the board): it writes its JSON into the entry the store already
/// holds for it, so saving it makes nothing new.
/// </summary>
public interface ISavesInPlace : ISaveable
{
    /// <summary>Writes the record's current JSON into <paramref name="entry"/> (<see cref="SaveData.SetData"/>), as <see cref="ISaveable.SaveData"/> would give it.</summary>
    void WriteData(SaveData entry);
}
