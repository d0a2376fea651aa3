/*
 * Turns gauge and stock state into a loaded special ball, and redraws the button whenever that
 * state changes. Start fetches the ball for the type and subscribes Refresh to the session's load
 * and shoot events and to the player's item changes; OnDestroy undoes this. Clicks and the
 * play-control shortcut both go through the button into SetSpecialCannon, which picks between free
 * load, stock load, shop and take-out. Refresh sets the marks and the stock count at once, while
 * Update eases the gauge's fill towards bonusCount over bonusActiveCount.
 */
using System.Globalization;
using Zimbrel.Art;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Session.Special;

/// <summary>
/// One special-shot button beside the cannon: a press loads its ball from the player's stock, a second press
/// takes it out again, a full gauge loads it for free, and with no stock the press opens the item shop.
/// </summary>
public sealed class SpecialCannonButton : Component
{
    /// <summary>How fast the gauge's fill follows its value, per second.</summary>
    public const float gaugeEaseRate = 5f;

    /// <summary>Fill within which the gauge counts as arrived.</summary>
    public const float gaugeSnap = 0.002f;

    public SpecialCannonType type;
    public CannonBall? specialCannon { get; private set; }
    public int bonusCount { get; private set; }
    public int bonusActiveCount = 10;
    public Button? button;
    public CannonComponent? cannon;
    public SpecialCannonPanel? specialCannonPanel;
    public Image? imageSelect;
    public Image? imageCannonBall;
    public Image? bonusGauge;
    public TextLabel? textCannonBallCount;
    public Node? panelCannonBallCount;
    public Node? bonusFillEffect;
    public Node? imageFree;
    public CannonSpriteLink? art;

    /// <summary>Where a press without stock sends the player (scene-set).</summary>
    public ISessionShops? shops;

    /// <summary>
    /// One delegate serves every subscription, so OnDestroy removes exactly what Start added.
    /// </summary>
    private readonly DataChangeEvent refresh;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same session, even if another has
    /// become current.
    /// </summary>
    private GameManager? session;
    /// <summary>
    /// The stock last written to the label; -1 makes the first Refresh write even a stock of 0.
    /// </summary>
    private int shownStock = -1;

    public SpecialCannonButton() => refresh = Refresh;

    protected override void Start()
    {
        specialCannon = CannonFactory.GetSpecialCannon(type);
        if (imageCannonBall != null)
        {
            imageCannonBall.Sprite = specialCannon.GetCannonSprite(art);
            imageCannonBall.PreserveAspect = true;
        }
        if (button != null) button.Clicked += SetSpecialCannon;
        session = GameManager.InstanceOrNull;
        session?.AddEvent(GameManager.GameEventType.Set_Special_Cannon, refresh);
        session?.AddEvent(GameManager.GameEventType.Shoot_Cannon, refresh);
        PlayerDataManager.Instance.AddEvent(PlayerDataManager.EventType.Item_Change, refresh);
        // Starts the fill at its target, so Update doesn't ease it up from an old value.
        if (bonusGauge != null) bonusGauge.FillAmount = GaugeTarget;
        Refresh();
    }

    protected override void Update()
    {
        // With no cannon the comparison with false fails, so the shortcut does nothing, just as
        // while a popup blocks.
        if (button != null && cannon?.IsPopupBlocking() == false && button.IsInteractable() && PlayControls.LoadSpecial(Runtime!.Input.Unclaimed, type)) button.Press();
        if (bonusGauge == null) return;
        float fill = bonusGauge.FillAmount;
        float target = GaugeTarget;
        if (fill == target) return;
        // Snapped once it is within a hair, so a settled gauge stops asking for frames to be drawn.
        float next = fill + (target - fill) * MathF.Min(1, gaugeEaseRate * Clock.DeltaTime);
        // Each frame covers a share of the remaining way: from 0 to 0.5 in a 0.1 s frame the share
        // is 0.5, giving 0.25. Capping the share at 1 keeps frames over 0.2 s from overshooting.
        bonusGauge.FillAmount = MathF.Abs(target - next) < gaugeSnap ? target : next;
    }

    protected override void OnDestroy()
    {
        session?.RemoveEvent(GameManager.GameEventType.Set_Special_Cannon, refresh);
        session?.RemoveEvent(GameManager.GameEventType.Shoot_Cannon, refresh);
        PlayerDataManager.InstanceOrNull?.RemoveEvent(PlayerDataManager.EventType.Item_Change, refresh);
    }

    /// <summary>The press.</summary>
    public void SetSpecialCannon()
    {
        if (cannon == null || specialCannon == null) return;
        // A bonus ball already next in the cannon blocks the press, so a second full gauge isn't
        // spent on top of it.
        if (GameManager.InstanceOrNull?.IsGameEnd() == true || cannon.IsNextCannonBonus()) return;
        if (IsBonusActive())
        {
            // Emptying the gauge drops any surplus: 13 of 10 also becomes 0.
            bonusCount = 0;
            Refresh();
            cannon.SetNextCannonBallSpecial(specialCannon, true);
            specialCannonPanel?.HidePanel();
        }
        else if (!ReferenceEquals(cannon.GetNextConnonBall(), specialCannon))
        {
            // Stock is only checked here; this class doesn't lower it, and the label follows
            // through Item_Change.
            if (PlayerDataManager.Instance.GetSpecialCannonCount(type) <= 0) shops?.OpenItemShop(type);
            else cannon.SetNextCannonBallSpecial(specialCannon, false);
        }
        else if (cannon.IsStoredCannonExist())
        {
            cannon.TakeOutSpecialCannon();
        }
        // Runs after the cannon has changed, because the selection mark compares its next ball
        // with this button's.
        Refresh();
    }

    public void AddBonusGauge(bool isAnimation, int amount)
    {
        bonusCount += amount;
        Refresh();
    }

    public bool IsBonusActive() => bonusCount >= bonusActiveCount;

    public void ResetBonus()
    {
        bonusCount = 0;
        Refresh();
    }

    /// <summary>The charge start item: half a gauge, halves rounded to even.</summary>
    public void StartItemBonus()
    {
        // Added to what the gauge holds: 10 gives 5, 5 gives 2 (from 2.5) and 7 gives 4 (from
        // 3.5).
        bonusCount += (int)Math.Round(bonusActiveCount * 0.5, MidpointRounding.ToEven);
        Refresh();
    }

    /// <summary>
    /// Lasts only until the next Refresh, which shows the effect again if the gauge is full.
    /// </summary>
    public void HideBonusFillEffect() => bonusFillEffect?.SetActive(false);

    public void Refresh()
    {
        bool full = IsBonusActive();
        imageFree?.SetActive(full);
        bonusFillEffect?.SetActive(full);
        panelCannonBallCount?.SetActive(!full);
        // Compares by reference, so only the very ball fetched in Start marks this button as
        // selected.
        if (imageSelect != null) imageSelect.Node.SetActive(cannon != null && specialCannon != null && ReferenceEquals(cannon.GetNextConnonBall(), specialCannon));
        int stock = PlayerDataManager.Instance.GetSpecialCannonCount(type);
        if (textCannonBallCount != null && stock != shownStock)
        {
            shownStock = stock;
            textCannonBallCount.Text = stock.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A threshold of 0 or less reads as full and avoids dividing by zero; the clamp holds 13 of 10
    /// at 1.
    /// </summary>
    private float GaugeTarget => bonusActiveCount <= 0 ? 1 : Math.Clamp((float)bonusCount / bonusActiveCount, 0, 1);
}
