namespace Brimlow.Player;

/// <summary>
/// The store's memory of what it has granted: every completed transaction id, so a purchase delivered again (after a
/// restart, or twice by the service) grants nothing more; and the sequence of the local store's own ids.
/// </summary>
public sealed class PD_StoreTransactions : PD_Base
{
    public sealed class PD_StoreTransactionsData
    {
        public List<string> GrantedTransactionIds = new();
        public long LastLocalTransaction = 0;
    }

    public PD_StoreTransactionsData Data = new();

    public bool IsGranted(string transactionId) => Data.GrantedTransactionIds.Contains(transactionId);

    public void MarkGranted(string transactionId)
    {
        if (!IsGranted(transactionId)) Data.GrantedTransactionIds.Add(transactionId);
        PlayerRecordStore.Store(this);
    }

    /// <summary>A new id for the local store, never handed out before for this player.</summary>
    public string NextLocalTransactionId()
    {
        Data.LastLocalTransaction++;
        PlayerRecordStore.Store(this);
        return "local-" + Data.LastLocalTransaction.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override string SaveDataJson() => PlayerRecordJson.Write(Data);
    public override void LoadDataJson(string? json) => Data = PlayerRecordJson.Read<PD_StoreTransactionsData>(json, GetType().Name);
}
