using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Lobby.Shop;

/// <summary>
/// Makes a settings switch say where it stands: the knob sits right and the track reads "On", or it sits left
/// and reads "Off". A colour alone did not tell a player which way a switch was.
/// </summary>
public sealed class SwitchFace : Component
{
    public const string OnKey = "Setting_On";
    public const string OffKey = "Setting_Off";

    /// <summary>Reference pixels from the track's end to the knob's centre.</summary>
    public const float KnobInset = 30;

    public required Toggle toggle { get; init; }
    public required Node knob { get; init; }
    public required TextLabel onText { get; init; }
    public required TextLabel offText { get; init; }

    private bool? shown;

    protected override void OnEnable() => shown = null;

    // The switch is set without an event when its popup opens, so the face follows its state, not its clicks.
    protected override void Update()
    {
        bool on = toggle.IsOn;
        if (shown == on) return;
        shown = on;
        knob.SetAnchors(new(on ? 1 : 0, 0.5f), new(on ? 1 : 0, 0.5f));
        knob.AnchoredPosition = new Vector2(on ? -KnobInset : KnobInset, 0);
        onText.Node.SetActive(on);
        offText.Node.SetActive(!on);
    }
}
