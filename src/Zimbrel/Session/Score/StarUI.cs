using System.Collections;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Sound;

namespace Zimbrel.Session.Score;

/// <summary>A row of stars on a popup: shown at once, or lit one by one with a rising chime.</summary>
public sealed class StarUI : Component
{
    public const float StarInterval = 0.5f;

    private static readonly E_SFX[] StarSounds = [E_SFX.ZU_popup_star_1, E_SFX.ZU_popup_star_2, E_SFX.ZU_popup_star_3];

    /// <summary>The lit star of each place, left to right.</summary>
    public Node[] onStars = [];

    private Routine? starRoutine;

    public void SetStar(int starCount, bool isAnimation, Action? action)
    {
        StopRoutine(starRoutine);
        starRoutine = null;
        if (!isAnimation)
        {
            for (int i = 0; i < onStars.Length; i++) onStars[i].SetActive(i < starCount);
            return;
        }
        starRoutine = StartRoutine(LightOneByOne(starCount, action));
    }

    private IEnumerator LightOneByOne(int starCount, Action? action)
    {
        foreach (var star in onStars) star.SetActive(false);
        for (int i = 0; i < onStars.Length && i < starCount; i++)
        {
            yield return Wait.Seconds(StarInterval);
            onStars[i].SetActive(true);
            onStars[i].LocalScale = System.Numerics.Vector2.One;
            onStars[i].PunchScale(0.35f, 0.3f);
            action?.Invoke();
            SoundManager.Instance.PlaySFX(StarSounds[Math.Min(i, StarSounds.Length - 1)]);
        }
    }
}
