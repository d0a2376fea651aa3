using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// The coin counter of a scene, on its own canvas and camera, drawn under the popups or over them. Granted
/// coins fly to it along bent paths and it counts up as each one lands, ending exactly on the balance; its
/// button opens the coin shop.
/// </summary>
public sealed class CoinMainUI : MonoSingleton<CoinMainUI>, ICoinDisplay
{
    public const int coinEffectMaxCount = 20;
    public const float curveMaxStrength = 0.15f;
    public const float CoinFlightSeconds = 0.6f;
    public const float CoinInterval = 0.06f;
    public const float UnderPopupsDepth = 9f;
    public const float OverPopupsDepth = 11f;

    public bool lockIAPShopOpen { get; private set; }
    public bool isPlayingAnimation { get; private set; }
    public int remainCoinEffectCount { get; private set; }
    // The parts the scene's template builds it with; a singleton needs a parameterless constructor, so they are init-only, not required.
    public CoinText coinText { get; init; } = null!;
    public Camera coinCamera { get; init; } = null!;
    public Node coinCanvas { get; init; } = null!;
    public NodeTemplate coinEffectTemplate { get; init; } = null!;
    public Node coinEffectTarget { get; init; } = null!;
    public Node? coin2xImg { get; init; }
    public ParticleBurst? coinEffect { get; init; }

    private readonly Vector2[] path = new Vector2[3];

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull == this) PlayerDataManager.Instance.Outlets.CoinDisplay = this;
    }

    protected override void Start() => coinText.SetCoinText(PlayerDataManager.Instance.GetCoinAmount());

    protected override void OnDestroy()
    {
        if (PlayerDataManager.InstanceOrNull?.Outlets.CoinDisplay == this) PlayerDataManager.InstanceOrNull.Outlets.CoinDisplay = null;
        base.OnDestroy();
    }

    /// <summary>Over the popups or under them; ignored while coins fly. The 2x badge shows after exactly one coin purchase.</summary>
    public void SetCoinLayer(bool isOverlap)
    {
        if (isPlayingAnimation) return;
        coinCanvas.SetActive(true);
        coinCamera.Depth = isOverlap ? OverPopupsDepth : UnderPopupsDepth;
        Show2xCoinImg(PlayerDataManager.Instance.GetPayCount_Coin() == 1);
    }

    public void HideCoin()
    {
        if (isPlayingAnimation) return;
        coinCanvas.SetActive(false);
    }

    public void SetCoinCount(int coin) => coinText.SetCoinText(coin);

    void ICoinDisplay.SetCoin(int balance) => SetCoinCount(balance);

    void ICoinDisplay.PlayCoinEffect(int amount, float effectStartX, float effectStartY, float effectDelay) =>
        PlayCoinEffect(amount, new Vector2(effectStartX, effectStartY), effectDelay);

    /// <summary>Flies up to 20 coins from <paramref name="startPos"/> (viewport of the coin camera) to the counter, 0.06 s apart.</summary>
    public void PlayCoinEffect(int coinCount, Vector2 startPos, float delay)
    {
        var target = coinCamera.WorldToViewportPoint(coinEffectTarget.WorldPosition);
        var d = target - startPos;
        var mid = (target + startPos) * 0.5f;
        float a = AngleFromUp(d);
        var effects = EffectManager.Instance;
        effects.SetLayer(coinCamera, coinCanvas);
        int n = Math.Min(coinEffectMaxCount, coinCount);
        var random = Runtime!.Random;
        for (int i = 0; i < n; i++)
        {
            float r = random.Range(-curveMaxStrength, curveMaxStrength);
            path[0] = startPos;
            path[1] = mid - r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            path[2] = target;
            remainCoinEffectCount++;
            effects.PlayEffect(coinEffectTemplate, path, CoinFlightSeconds, i * CoinInterval + delay, 0, Ease.InCubic, CoinTextAdd);
        }
        if (n == 0) return;
        SetCoinLayer(true);
        isPlayingAnimation = true;
    }

    /// <summary>One coin landed: the counter moves its share of the way to the balance, the last one onto it.</summary>
    public void CoinTextAdd()
    {
        int current = coinText.GetCurrentTextInt();
        int target = PlayerDataManager.Instance.GetCoinAmount();
        int remain = Math.Max(1, remainCoinEffectCount);
        coinText.SetCoinText((int)(current + (target - current) / (float)remain));
        SoundManager.Instance.PlaySFX(E_SFX.ZU_common_coin);
        remainCoinEffectCount--;
        coinEffect?.Play();
        if (remainCoinEffectCount > 0) return;
        remainCoinEffectCount = 0;
        isPlayingAnimation = false;
        var top = PopupManager.Instance.GetCurrentPopup();
        if (top != null) top.SetUILayer();
        else SceneControlManager.Instance.currentScene?.SetUILayer();
    }

    /// <summary>The counter's button: the coin shop, unless locked or a coin shop is already on top.</summary>
    public void OpenCoinShop()
    {
        var top = PopupManager.Instance.GetCurrentPopupType();
        if (lockIAPShopOpen || top is PopupType.PopupCoinShop or PopupType.PopupCoinShopX2) return;
        PopupCoinShop.OpenCoinShop(PopupCoinShop.OpenedBy.NONE, PopupCoinShop.ScrollPosition.Bundle);
    }

    public void SetLockIAPShopOpen(bool isLock) => lockIAPShopOpen = isLock;

    public void Show2xCoinImg(bool isShow) => coin2xImg?.SetActive(isShow);

    /// <summary>The unsigned angle between up and <paramref name="d"/>, in radians.</summary>
    private static float AngleFromUp(Vector2 d)
    {
        if (d == Vector2.Zero) return 0;
        float cos = Math.Clamp(Vector2.Dot(Vector2.UnitY, Vector2.Normalize(d)), -1, 1);
        return MathF.Acos(cos);
    }
}
