using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Services;

namespace Brimlow.Player;

/// <summary>
/// Starts the purchase service, copies its prices into the catalogue, and grants a completed purchase: once per
/// transaction id (kept in the player's records, so a restart does not grant it again) and before the service is
/// told the purchase is complete.
/// </summary>
public sealed class IAPStoreService : SingletonComponent<IAPStoreService>, IStoreListener
{
    const string LogCategory = "Store";

    IStoreController? _controller;
    StoreDataScriptable? _catalogue;

    public const string Environment = "production";
    public bool IsGameServiceInitialized { get; private set; }
    public bool IsIAPServiceInitialized { get; private set; }
    public IStoreController? Controller => _controller;

    /// <summary>The platform service; our local store unless another is given before the start.</summary>
    public IPurchaseService? Service;

    public override bool dontDestroyOnLoad => true;

    public StoreDataScriptable Catalogue => _catalogue ??= GameConfig.AppData.StoreConfig ?? new StoreDataScriptable();

    protected override void AwakeInternal() => InitializeGameServices();

    /// <summary>No game-services platform runs here; the purchase service starts at once.</summary>
    public void InitializeGameServices() => OnGameServiceInitializationCompleted(true);

    void OnGameServiceInitializationCompleted(bool ok)
    {
        InitializeIAPServices();
        IsGameServiceInitialized = ok;
        if (ok) Log.Info(LogCategory, "Game Service has been initializated.");
        else Log.Error(LogCategory, "Game Service initialization is failed!");
    }

    void InitializeIAPServices()
    {
        Service ??= new LocalStoreService(Catalogue);
        Service.Initialize(this, Catalogue.AllPacks.Select(p => p.IAPProductId).Where(id => id.Length > 0).Distinct().ToList());
    }

    public void OnInitialized(IStoreController controller)
    {
        IsIAPServiceInitialized = true;
        _controller = controller;
        foreach (var product in controller.Products)
        {
            var pack = GetIAPPack(product.definitionId);
            if (pack == null) continue;
            pack.LocalizedPrice = product.metadata.localizedPrice;
            pack.PriceStr = product.metadata.localizedPriceString;
            pack.CurrencyCode = product.metadata.isoCurrencyCode;
        }
        Log.Info(LogCategory, "IAP Service has been initializated.");
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        IsIAPServiceInitialized = false;
        Log.Error(LogCategory, message == null
            ? $"IAP Initialization is failed\nError Reason: {reason}"
            : $"IAP Initialization is failed!\nError Reason: {reason}\nError Message: {message}");
    }

    /// <summary>Any pack of the catalogue: coin packs first, then promotion packs, then booster packs.</summary>
    public IAPPack? GetIAPPack(string productId) => Catalogue.AllPacks.FirstOrDefault(p => p.IAPProductId == productId);

    /// <summary>Buys a product through the service; <paramref name="onDone"/> hears whether it completed.</summary>
    public void Buy(string productId, Action<Product, bool>? onDone = null)
    {
        if (_controller == null)
        {
            Log.Error(LogCategory, $"Purchasing has been failed!\nProduct Id: {productId}\nReason: {PurchaseFailureReason.PurchasingUnavailable}");
            onDone?.Invoke(new Product(productId, new ProductMetadata("", "", 0m, "", "")), false);
            return;
        }
        _controller.InitiatePurchase(productId, onDone);
    }

    /// <summary>Grants the purchase unless its transaction was granted before, then answers complete.</summary>
    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        var transactions = PlayerDataSystem.Get<PD_StoreTransactions>();
        var id = product.transactionID ?? "";
        if (id.Length == 0)
        {
            // Without an id the grant could not be kept to once; leave it pending for the service to deliver again.
            Log.Error(LogCategory, $"Purchase of {product.definitionId} came without a transaction id; it stays pending.");
            return PurchaseProcessingResult.Pending;
        }
        if (transactions.IsGranted(id))
        {
            Log.Info(LogCategory, $"Transaction {id} was granted before; nothing more is given.");
            return PurchaseProcessingResult.Complete;
        }
        CompletePurchase(product);
        transactions.MarkGranted(id);
        Log.Info(LogCategory, "Purchasing has been completed.\nProduct Id: " + product.definitionId);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Grants a pack's reward and brings the shown coins level with the balance.</summary>
    public void CompletePurchase(Product product)
    {
        var pack = GetIAPPack(product.definitionId);
        SendEvents(product, pack);
        if (pack == null)
        {
            Log.Error(LogCategory, $"No pack of the catalogue sells {product.definitionId}; nothing is granted.");
            return;
        }
        RewardsManager.GiveRewardWithoutAnimation(pack.Reward.Rewards, updateCountdownForDurationReward: true);
        PlayerCoinSystem.Instance.SyncVisualAndDataCoins();
    }

    public void SendEvents(Product product, IAPPack? pack)
    {
        if (pack != null) StoreEventManager.SendPurchaseEvent(pack, product);
        Log.Info(LogCategory, "Purchase completed, transaction id: " + product.transactionID);
        AttributionEventManager.TrackPurchase((double)product.metadata.localizedPrice, product.metadata.isoCurrencyCode, product.transactionID);
        SocialSdk.LogPurchase(product.metadata.localizedPrice, product.metadata.isoCurrencyCode);
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        // A player who changed their mind is no fault.
        var text = $"Purchasing has been failed!\nProduct Id: {product.definitionId}\nReason: {reason}";
        if (reason == PurchaseFailureReason.UserCancelled) Log.Info(LogCategory, text);
        else Log.Error(LogCategory, text);
    }
}
