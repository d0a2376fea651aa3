using System.Globalization;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;

namespace Zimbrel.Lobby.Shop;

/// <summary>A coin number; with <see cref="isAutoText"/> it follows the balance, else its owner writes it (the counter counts up with flying coins).</summary>
public sealed class CoinText : Component
{
    public TextLabel textCoin { get; private set; } = null!;
    public bool isAutoText { get; init; } = true;

    protected override void Awake() => textCoin = GetComponent<TextLabel>() ?? Node.AddComponent<TextLabel>();

    protected override void Start()
    {
        SyncCoinText();
        if (isAutoText) PlayerDataManager.Instance.AddEvent(PlayerDataManager.EventType.Coin_Change, SyncCoinText);
    }

    protected override void OnDestroy()
    {
        if (isAutoText) PlayerDataManager.InstanceOrNull?.RemoveEvent(PlayerDataManager.EventType.Coin_Change, SyncCoinText);
    }

    public void SyncCoinText() => SetCoinText(PlayerDataManager.Instance.GetCoinAmount());

    public void SetCoinText(int jewel) => textCoin.Text = jewel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number shown; 0 when the label holds no number.</summary>
    public int GetCurrentTextInt() => int.TryParse(textCoin.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
