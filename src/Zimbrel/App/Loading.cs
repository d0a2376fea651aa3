using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Text;

namespace Zimbrel.App;

/// <summary>
/// The busy overlay shown while the game waits on a server exchange: it dims the screen, catches every tap and
/// shows a spinner with a message. It fades in and out at 5 opacity a second.
/// </summary>
public sealed class Loading : MonoSingleton<Loading>
{
    public const float FadeSpeed = 5f;

    public CanvasGroup loadingUI { get; private set; } = null!;
    public TextLabel loadingText { get; private set; } = null!;
    public Routine? loadingFadeRoutine { get; private set; }

    private bool fadingOut;

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull != this) return;
        (loadingUI, loadingText) = LoadingTemplates.Build(Node);
    }

    /// <summary>Shows <paramref name="msg"/>; fades the overlay in unless it is already up.</summary>
    public void ShowLoading(string msg)
    {
        LocalizingStringManager.Instance.SetTextString(loadingText, msg);
        if (IsLoading() && !fadingOut) return;
        StopFade();
        loadingFadeRoutine = StartRoutine(FadeIn());
    }

    public void HideLoading()
    {
        if (!IsLoading() || fadingOut) return;
        StopFade();
        loadingFadeRoutine = StartRoutine(FadeOut());
    }

    /// <summary>From the start of the fade-in until the fade-out has ended.</summary>
    public bool IsLoading() => loadingUI.Node.ActiveSelf;

    private void StopFade()
    {
        StopRoutine(loadingFadeRoutine);
        loadingFadeRoutine = null;
        fadingOut = false;
    }

    private IEnumerator FadeIn()
    {
        // A show that cuts a fade-out short comes back from where that fade had got to.
        if (!loadingUI.Node.ActiveSelf) loadingUI.Alpha = 0f;
        loadingUI.Node.SetActive(true);
        while (loadingUI.Alpha < 1f)
        {
            yield return null;
            loadingUI.Alpha += FadeSpeed * Clock.DeltaTime;
        }
        loadingFadeRoutine = null;
    }

    private IEnumerator FadeOut()
    {
        fadingOut = true;
        while (loadingUI.Alpha > 0f)
        {
            yield return null;
            loadingUI.Alpha -= FadeSpeed * Clock.DeltaTime;
        }
        loadingUI.Node.SetActive(false);
        fadingOut = false;
        loadingFadeRoutine = null;
    }
}
