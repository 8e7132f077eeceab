namespace Brimlow.Player;

public enum PurchaseProcessingResult { Complete, Pending }
public enum PurchaseFailureReason { PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, UserCancelled, Unknown }
public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

public sealed record ProductMetadata(string localizedTitle, string localizedDescription, decimal localizedPrice,
    string localizedPriceString, string isoCurrencyCode);

/// <summary>A product as the purchase service hands it over; a completed purchase carries its transaction id.</summary>
public sealed class Product
{
    public Product(string definitionId, ProductMetadata metadata) { this.definitionId = definitionId; this.metadata = metadata; }
    public readonly string definitionId;
    public readonly ProductMetadata metadata;
    public string? transactionID { get; set; }
}

/// <summary>What the purchase service calls back.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason, string? message);
    PurchaseProcessingResult ProcessPurchase(Product product);
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
    void OnInitialized(IStoreController controller);
}

/// <summary>The started purchase service: its products, and the purchase of one.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> Products { get; }
    Product? WithID(string productId);
    /// <summary>Starts a purchase; the listener hears of it, and so does <paramref name="onDone"/> (true when completed).</summary>
    void InitiatePurchase(string productId, Action<Product, bool>? onDone = null);
    /// <summary>Finishes a purchase that the listener left pending.</summary>
    void ConfirmPendingPurchase(Product product);
}

/// <summary>A platform's in-app purchase service.</summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener listener, IReadOnlyList<string> productIds);
}
