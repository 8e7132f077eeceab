/*
 * Runs a purchase from start to finish without a platform behind it. Initialize has to come first:
 * it builds the product list from the catalogue and keeps the listener, and InitiatePurchase
 * refuses without them. After the player's answer, the listener hears of a cancellation or gets
 * the bought product through ProcessPurchase. What it leaves Pending stays in an in-memory list
 * until ConfirmPendingPurchase takes it out.
 */
using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Player;

/// <summary>
/// Our own purchase service: no payment is taken. It lists the catalogue at the catalogue's fixed local prices, asks
/// the player to confirm in the purchase popup, and completes the purchase with a transaction id of its own, handing
/// it to the listener exactly as a platform service would.
/// </summary>
public sealed class LocalStoreService : IPurchaseService, IStoreController
{
    const string LogCategory = "Store";

    readonly StoreDataScriptable _catalogue;
    readonly List<Product> _products = new();
    readonly List<Product> _pending = new();
    IStoreListener? _listener;

    /// <summary>Asks the player to confirm; answers through the callback. The purchase popup by default.</summary>
    public Action<Product, Action<bool>> AskToConfirm = UIPopup_Purchase.AskToConfirm;

    public LocalStoreService(StoreDataScriptable catalogue) => _catalogue = catalogue;

    public IReadOnlyList<Product> Products => _products;
    public IReadOnlyList<Product> PendingPurchases => _pending;

    public void Initialize(IStoreListener listener, IReadOnlyList<string> productIds)
    {
        _listener = listener;
        _products.Clear();
        foreach (var id in productIds)
        {
            // When two packs share an id, the first in AllPacks order wins; an id the catalogue
            // lacks is skipped, so Products can be shorter than productIds.
            var pack = _catalogue.AllPacks.FirstOrDefault(p => p.IAPProductId == id);
            if (pack == null) continue;
            _products.Add(new Product(id, new ProductMetadata(Title(pack), "", pack.LocalizedPrice, pack.PriceStr, pack.CurrencyCode)));
        }
        if (_products.Count == 0) listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "the catalogue lists no product");
        else listener.OnInitialized(this);
    }

    static string Title(IAPPack pack) => pack switch
    {
        CoinPack c => $"{c.CoinAmount} coins",
        BoosterPack b => $"Booster pack x{b.boosterPackAmount}",
        PromotionPack p => p.promotionName,
        SpinPack s => s.spinName,
        _ => pack.IAPProductId,
    };

    public Product? WithID(string productId)
    {
        foreach (var p in _products) if (p.definitionId == productId) return p;
        return null;
    }

    public void InitiatePurchase(string productId, Action<Product, bool>? onDone = null)
    {
        // Held in a local so that the player's answer, which may come later, goes to the listener
        // set when the purchase began.
        var listener = _listener;
        var product = WithID(productId);
        if (listener == null || product == null)
        {
            // A bare product with the requested id, so the callbacks get a non-null one; with no
            // listener, onDone alone hears of the failure.
            var missing = product ?? new Product(productId, new ProductMetadata("", "", 0m, "", ""));
            listener?.OnPurchaseFailed(missing, listener == null ? PurchaseFailureReason.PurchasingUnavailable : PurchaseFailureReason.ProductUnavailable);
            onDone?.Invoke(missing, false);
            return;
        }
        AskToConfirm(product, confirmed =>
        {
            if (!confirmed)
            {
                listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                onDone?.Invoke(product, false);
                return;
            }
            // A new object for each purchase: the listed product gets no transaction id, and
            // buying one pack twice gives two separate pending entries.
            var bought = new Product(product.definitionId, product.metadata)
            {
                transactionID = PlayerDataSystem.Get<PD_StoreTransactions>().NextLocalTransactionId(),
            };
            Log.Info(LogCategory, $"Simulated purchase of {bought.definitionId} at {bought.metadata.localizedPriceString}; no payment is taken.");
            if (listener.ProcessPurchase(bought) == PurchaseProcessingResult.Pending) _pending.Add(bought);
            // True for Pending as well as Complete.
            onDone?.Invoke(bought, true);
        });
    }

    /// <summary>
    /// Product defines no equality, so this matches by reference: pass the object ProcessPurchase
    /// received, as the one from WithID would remove nothing.
    /// </summary>
    public void ConfirmPendingPurchase(Product product) => _pending.Remove(product);
}
