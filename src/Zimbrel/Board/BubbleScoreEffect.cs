using System.Globalization;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Board;

/// <summary>A score floating where it was earned, in the colour of its bubble, fading out and back to the pool.</summary>
public sealed class BubbleScoreEffect : Component
{
    public const float fadeDelay = 0.3f;
    public const float fadeDuration = 0.5f;

    /// <summary>How far the number drifts upwards while it shows, in canvas units.</summary>
    public const float riseHeight = 36f;

    public TextLabel? textScore;

    private readonly Action release;

    // Kept and played again on every use of this pooled view: a pop shows a score on every shot.
    private PropertyTween<float>? fade;
    private PropertyTween<System.Numerics.Vector2>? rise;

    public BubbleScoreEffect() => release = () => ObjectGenerator.Instance.UnActiveObject(Node);

    /// <summary>Makes the fade and the rise of a waiting copy, so that its first score makes none.</summary>
    public void PrepareTweens()
    {
        if (textScore == null || fade != null) return;
        fade = textScore.FadeTo(0, fadeDuration);
        fade.Kill();
        rise = Node.MoveBy(new System.Numerics.Vector2(0, riseHeight), fadeDelay + fadeDuration, Ease.OutQuad, PositionSpace.Anchored);
        rise.Kill();
    }

    public void SetScore(BubbleColor color, int score)
    {
        if (textScore == null) return;
        textScore.Color = GetScoreColor(color);
        textScore.Text = score.ToString(CultureInfo.InvariantCulture);
        fade = fade?.Replay(0) ?? textScore.FadeTo(0, fadeDuration);
        fade.SetDelay(fadeDelay).OnComplete(release);
        var offset = new System.Numerics.Vector2(0, riseHeight);
        rise = rise?.Replay(offset) ?? Node.MoveBy(offset, fadeDelay + fadeDuration, Ease.OutQuad, PositionSpace.Anchored);
    }

    public static Color GetScoreColor(BubbleColor color) => color switch
    {
        BubbleColor.Red => Color.FromHex("#EF0000"),
        BubbleColor.Orange => Color.FromHex("#E76200"),
        BubbleColor.Yellow => Color.FromHex("#EFE30A"),
        BubbleColor.Blue => Color.FromHex("#10EAFE"),
        BubbleColor.Green => Color.FromHex("#23DB0F"),
        BubbleColor.Purple => Color.FromHex("#C50CF6"),
        _ => Color.White,
    };
}
