namespace Zimbrel.Sdk;

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason error);

    /// <summary>Called once for every completed transaction.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchaseEvent e);

    void OnPurchaseFailed(StoreProduct item, PurchaseFailureReason reason);

    void OnInitialized(StoreController controller);
}
