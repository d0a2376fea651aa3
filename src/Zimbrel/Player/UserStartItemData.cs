namespace Zimbrel.Player;

/// <summary>Stocks and selections of the pre-game start items.</summary>
public sealed class UserStartItemData
{
    public int moveCount { get; set; }

    public int ranItemCount { get; set; }

    public int chargeItemCount { get; set; }

    public bool isMoveItemSelet { get; set; }

    public bool isRanItemSelet { get; set; }

    public bool isChargeItemSelet { get; set; }
}
