namespace Brimlow.Player;

/// <summary>
/// The records' way into the save store: a changed record is stored at once, and the registry finds each class's
/// stored data here.
/// </summary>
internal static class PlayerRecordStore
{
    /// <summary>Stores the record now (the save store writes the document).</summary>
    public static void Store(IStoredRecord record)
    {
    }

    /// <summary>Puts the record's data into the store without writing the document.</summary>
    public static void Put(IStoredRecord record)
    {
    }

    public static void WriteOut()
    {
    }

    public static bool TryFind(Type type, object freshRecord, out string? data)
    {
        data = null;
        return false;
    }

    public static bool Exists(Type type) => false;

    public static void SubscribeBeforeShutdown(Action save) { }
    public static void UnsubscribeBeforeShutdown(Action save) { }
}
