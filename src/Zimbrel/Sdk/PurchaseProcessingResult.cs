namespace Zimbrel.Sdk;

/// <summary>What the game answers when the store hands it a completed transaction.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
