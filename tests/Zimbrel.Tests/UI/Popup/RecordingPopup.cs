/*
 * Gives the popup tests a trace of the hooks a popup hears, in call order. Each override calls
 * Write, where the compiler fills in the override's name.
 */
namespace Zimbrel.Tests.UI.Popup;

/// <summary>A popup that writes each hook it hears into the world's log as "Type:Hook".</summary>
internal sealed class RecordingPopup(List<string> log) : Zimbrel.UI.Popup.Popup
{
    public override void OnOpenAnimationStart() => Write();

    public override void OnOpenAnimationEnd() => Write();

    public override void OnCloseAnimationStart() => Write();

    public override void OnCloseAnimationEnd() => Write();

    /// <summary>
    /// This hook and the two sound hooks log first and then call the base, so its behaviour stays
    /// in place.
    /// </summary>
    public override void OnPopupShow()
    {
        Write();
        base.OnPopupShow();
    }

    public override void PlayOpenSound()
    {
        Write();
        base.PlayOpenSound();
    }

    public override void PlayCloseSound()
    {
        Write();
        base.PlayCloseSound();
    }

    private void Write([System.Runtime.CompilerServices.CallerMemberName] string hook = "") => log.Add($"{type}:{hook}");
}
