using System.Collections;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;

namespace Zimbrel.App;

/// <summary>
/// Plays the transitions between scenes. Each overlay is an animator with a "LoadingStart" state (covering the
/// old scene) and a "LoadingEnd" state (uncovering the new one); a transition lasts as long as its state.
/// </summary>
public sealed class SceneLoading(IReadOnlyList<Animator> loadingAnimation) : Component
{
    public const string StartState = "LoadingStart";
    public const string EndState = "LoadingEnd";

    /// <summary>The overlays, indexed by <see cref="LoadingType"/>: the fade, then the dissolve.</summary>
    public IReadOnlyList<Animator> loadingAnimation { get; } = loadingAnimation;

    public IEnumerator LoadingStart(LoadingType type)
    {
        if (type == LoadingType.None) yield break;
        var overlay = loadingAnimation[(int)type];
        overlay.Node.SetActive(true);
        overlay.Play(StartState);
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(overlay.CurrentStateLength);
    }

    public IEnumerator LoadingEnd(LoadingType type)
    {
        if (type == LoadingType.None) yield break;
        var overlay = loadingAnimation[(int)type];
        overlay.Play(EndState);
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(overlay.CurrentStateLength);
        overlay.Node.SetActive(false);
    }
}
