using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>The records' way into the save store: a changed record is stored (and written) at once.</summary>
internal static class PlayerRecordStore
{
    public static void Store(IStoredRecord record) => SaveLoadSystem.Instance.TrySaveData(record);
}
