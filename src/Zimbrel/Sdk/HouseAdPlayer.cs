using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.Sdk;

/// <summary>
/// Plays one full-window house ad. An interstitial offers its close button after
/// <see cref="HouseAdSettings.interstitialCloseDelaySeconds"/>; a rewarded video counts down
/// <see cref="HouseAdSettings.rewardedVideoSeconds"/> and can be closed at any moment, but only a video
/// watched to its end earns the reward.
/// </summary>
public sealed class HouseAdPlayer : Component
{
    public required Image backdrop { get; init; }
    public required HouseAdCard card { get; init; }
    public required Button closeButton { get; init; }
    public required TextLabel countdown { get; init; }
    public required Image progress { get; init; }
    public required Node progressBar { get; init; }
    public required HouseAdSdk sdk { get; init; }

    private HouseAdFormat format;
    private string adUnit = "";
    private double startTime;
    private int shownSeconds = -1;
    private long closedFrame = -1;

    public bool IsShowing => Node.ActiveSelf;

    /// <summary>On screen, or closed during this frame: either way this frame's input was the ad's.</summary>
    public bool HeldThisFrame => IsShowing || closedFrame == Clock.FrameCount;

    public HouseAdFormat Format => format;

    /// <summary>The video has run to its end: closing it now earns the reward.</summary>
    public bool WatchedToEnd { get; private set; }

    public bool CanClose => format == HouseAdFormat.Rewarded || Elapsed >= HouseAdSettings.interstitialCloseDelaySeconds;

    private double Elapsed => Clock.Time - startTime;

    public void Play(HouseAdFormat format, string adUnit, int creative)
    {
        this.format = format;
        this.adUnit = adUnit;
        WatchedToEnd = false;
        shownSeconds = -1;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        startTime = Clock.Time;
        backdrop.Color = HouseAdArt.Backdrop(creative);
        card.Show(creative);
        progressBar.SetActive(format == HouseAdFormat.Rewarded);
        Tick();
    }

    /// <summary>The close button; an interstitial ignores it until its delay has passed.</summary>
    public void Close()
    {
        if (!IsShowing || !CanClose) return;
        closedFrame = Clock.FrameCount;
        Node.SetActive(false);
        sdk.NotifyFullScreenClosed(format, adUnit, WatchedToEnd);
    }

    /// <summary>Seconds after an ad opens in which a tap on it is taken as one meant for the screen it covered.</summary>
    public const double StrayClickSeconds = 1;

    public void Click()
    {
        if (Elapsed < StrayClickSeconds) return;
        sdk.NotifyFullScreenClicked(format, adUnit);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        Tick();
        // The back key closes the ad once it may be closed, as the close cross does.
        if (Runtime!.Input.BackPressed) Close();
    }

    private void Tick()
    {
        float length = format == HouseAdFormat.Rewarded ? HouseAdSettings.rewardedVideoSeconds : HouseAdSettings.interstitialCloseDelaySeconds;
        double remaining = length - Elapsed;
        if (format == HouseAdFormat.Rewarded)
        {
            progress.FillAmount = length > 0 ? (float)Math.Clamp(Elapsed / length, 0, 1) : 1;
            if (remaining <= 0) WatchedToEnd = true;
        }
        closeButton.Node.SetActive(CanClose);
        int seconds = remaining > 0 ? (int)Math.Ceiling(remaining) : 0;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        var texts = LocalizingStringManager.Instance;
        if (seconds == 0)
        {
            if (format == HouseAdFormat.Rewarded) texts.SetLangValue(countdown, HouseAdTexts.RewardEarned);
            else texts.SetTextString(countdown, "");
            return;
        }
        string key = format == HouseAdFormat.Rewarded ? HouseAdTexts.RewardIn : HouseAdTexts.CloseIn;
        texts.SetTextString(countdown, string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetLangValue(key), seconds));
    }
}
