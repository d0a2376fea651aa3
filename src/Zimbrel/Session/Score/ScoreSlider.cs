using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Session.Score;

/// <summary>
/// The score bar of the top bar: it eases towards the session's score, never past the last star threshold,
/// and a star flies from the middle of the screen to each marker the bar passes, lighting it on arrival.
/// </summary>
public sealed class ScoreSlider : Component, IScoreSlider
{
    /// <summary>Eases about a tenth of the remaining way per hundredth of a second.</summary>
    public const float EaseRate = 10f;

    /// <summary>Closer than this the bar counts as arrived.</summary>
    public const float ArriveDistance = 0.1f;

    public const float StarFlightTime = 0.5f;
    public const float StarShowTime = 0.5f;

    /// <summary>From the star's appearance to its landing on the marker.</summary>
    public const float StarArriveTime = 1f;

    public Slider slider = null!;
    public int[] goalScoreArray { get; private set; } = [];
    public bool[] isStarEffectPlay { get; private set; } = [];

    /// <summary>The markers; each one's first child is its lit star.</summary>
    public Node[] imageStars = [];

    public NodeTemplate? centerStarEffect;
    public Camera? gameUICamera;

    // The bar eases in the frame update rather than in a routine per score, so a cascade of scores allocates nothing.
    private float goal;
    private bool isMoving;

    public void InitSlider(int[]? scoreArray)
    {
        if (scoreArray == null || scoreArray.Length == 0) return;
        isMoving = false;
        goalScoreArray = scoreArray;
        isStarEffectPlay = new bool[imageStars.Length];
        slider.MinValue = 0;
        slider.MaxValue = scoreArray[^1];
        slider.Value = 0;
        for (int i = 0; i < imageStars.Length; i++)
        {
            var marker = imageStars[i];
            if (i >= scoreArray.Length)
            {
                marker.SetActive(false);
                continue;
            }
            marker.SetActive(true);
            LitStar(i).SetActive(false);
            var anchor = new Vector2(slider.MaxValue > 0 ? scoreArray[i] / slider.MaxValue : 1f, 0.5f);
            marker.SetAnchors(anchor, anchor);
            marker.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A new total replaces the running animation; the bar goes on from where it is.</summary>
    public void SetSliderScore(int score)
    {
        goal = score;
        isMoving = true;
    }

    /// <summary>Marker <paramref name="starIndex"/> in screen fractions of the UI camera; (0, 0) for no such marker.</summary>
    public Vector2 GetStarViewportPos(int starIndex)
    {
        if (starIndex < 0 || starIndex >= imageStars.Length || gameUICamera == null) return Vector2.Zero;
        return gameUICamera.WorldToViewportPoint(imageStars[starIndex].WorldPosition);
    }

    private Node LitStar(int i) => imageStars[i].GetChild(0);

    protected override void Update()
    {
        if (isMoving) MoveBar(Clock.DeltaTime);
    }

    /// <summary>
    /// One frame of the bar towards the goal. Markers light only while it moves; once it has arrived (or is
    /// full) it snaps onto a goal within the bar, which lights nothing.
    /// </summary>
    private void MoveBar(float deltaTime)
    {
        if (slider.Value < slider.MaxValue && MathF.Abs(slider.Value - goal) > ArriveDistance)
        {
            slider.Value = float.Lerp(slider.Value, goal, Math.Min(1f, deltaTime * EaseRate));
            for (int i = 0; i < imageStars.Length && i < goalScoreArray.Length; i++)
            {
                if (slider.Value >= goalScoreArray[i])
                {
                    if (isStarEffectPlay[i]) continue;
                    isStarEffectPlay[i] = true;
                    StartRoutine(StarEffect(i));
                }
                else
                {
                    LitStar(i).SetActive(false);
                }
            }
            return;
        }
        if (goal <= slider.MaxValue) slider.Value = goal;
        isMoving = false;
    }

    private IEnumerator StarEffect(int i)
    {
        if (centerStarEffect != null && EffectManager.Instance.effectCamera != null)
        {
            var path = new[] { new Vector2(0.5f, 0.5f), new Vector2(Replay.StageRuns.Of(Runtime!).Random.Range(0.4f, 0.6f), 0.75f), GetStarViewportPos(i) };
            EffectManager.Instance.PlayEffect(centerStarEffect, path, StarFlightTime, 0, StarShowTime, Ease.InCubic);
        }
        yield return Wait.Seconds(StarArriveTime);
        SoundManager.Instance.PlaySFX(E_SFX.ZU_in_star);
        var star = LitStar(i);
        star.SetActive(true);
        star.LocalScale = Vector2.One;
        star.PunchScale(0.4f, 0.3f);
    }
}
