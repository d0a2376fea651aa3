using System.Collections;
using System.Numerics;
using Zimbrel.Analytics;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>Special balls in front of the queue, and more shots with their fly-in of count icons.</summary>
public partial class Cannon
{
    public const float countIconFlyDuration = 0.2f;
    public const float countIconDelay = 0.1f;
    public const float countPunch = 0.8f;
    public const float countPunchDuration = 0.1f;

    /// <summary>Canvas units above the coin icon where the count icons start.</summary>
    public static readonly Vector2 countIconStartOffset = new(0, 60);

    /// <summary>
    /// Puts a special ball in front, keeping the displaced ball for after the shot. A special already in front
    /// is taken out first; a ball that is not a bonus spends one item of the player's stock.
    /// </summary>
    public void SetNextCannonBallSpecial(CannonBall? cannonBall, bool isBonus)
    {
        if (cannonBall == null || queue[0] == null) return;
        if (IsNextCannonSpecial()) TakeOutSpecialCannon();
        isCannonBallBonus = isBonus;
        sound.PlaySFX(E_SFX.ZU_in_skill_common_ready);
        savedCannonBall = queue[0];
        queue[0] = cannonBall;
        SetNextCannonImage();
        if (!isBonus) PlayerDataManager.Instance.UseSpecialCannon(CannonFactory.GetSpecialCannonType(cannonBall));
        session?.PlaySetSpecialCannonEvent();
    }

    /// <summary>Gives the special ball in front back to the stock and brings the displaced ball back.</summary>
    public void TakeOutSpecialCannon()
    {
        PlayerDataManager.Instance.AddSpecialCannon(CannonFactory.GetSpecialCannonType(queue[0]), 1, EarnedBy.DO_NOT_SEND_APPEVENT);
        sound.PlaySFX(E_SFX.ZU_in_skill_common_back);
        queue[0] = savedCannonBall;
        savedCannonBall = null;
        SetNextCannonImage();
        session?.PlaySetSpecialCannonEvent();
    }

    /// <summary>More shots; with the tween (normal mode only) each flies in from the coin icon as a count icon.</summary>
    public void AddCannonBallCount(int count, bool isTween)
    {
        var normal = gameManager_Normal;
        if (!isTween || normal == null)
        {
            remainCannonBallCount += count;
            SetCannonBallRemainCountText();
            return;
        }
        StartRoutine(FlyInCountIcons(normal, count, CountIconStart(normal), countIconDelay));
    }

    private Vector2 CountIconStart(INormalCannonSession normal)
    {
        var icon = normal.GetMoreBubblesCoinIcon();
        var local = icon == null ? Vector2.Zero : effectPos?.InverseTransformPoint(icon.WorldPosition) ?? icon.LocalPosition;
        return local + countIconStartOffset;
    }

    private IEnumerator FlyInCountIcons(INormalCannonSession normal, int count, Vector2 start, float delay)
    {
        var target = CountLabelPosition();
        var halfway = (start + target) / 2;
        var towards = target - start;
        float angle = towards == Vector2.Zero ? 0 : MathF.Acos(Math.Clamp(Vector2.Normalize(towards).Y, -1f, 1f));
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        for (int i = 0; i < count; i++)
        {
            int offset = Random.Range(-30, 30);
            var icon = ObjectGenerator.Instance.GenerateObject(cannonBallCountTemplate, effectPos);
            remainCannonBallCount++;
            if (icon != null)
            {
                if (icon.GetComponent<Image>() is { } image && ballSprite.Count > 0) image.Sprite = ballSprite[Random.Range(0, ballSprite.Count)];
                icon.LocalPosition = start;
                icon.LocalScale = Vector2.One;
                icon.MovePath([start, halfway - offset * across, target], countIconFlyDuration, Ease.InOutQuad)
                    .OnComplete(() => CountIconArrived(normal, icon));
            }
            yield return Wait.Seconds(delay);
        }
        normal.HideMoreBubblesCoinIcon();
    }

    private void CountIconArrived(INormalCannonSession normal, Engine.Nodes.Node icon)
    {
        ObjectGenerator.Instance.UnActiveObject(icon);
        SetCannonBallRemainCountText();
        normal.CoinShotArrived();
        textCannonBallCount?.Node.PunchScale(countPunch, countPunchDuration);
        sound.PlaySFX(E_SFX.ZU_in_bubble_stick);
    }

    private Vector2 CountLabelPosition()
    {
        if (textCannonBallCount == null) return Vector2.Zero;
        var label = textCannonBallCount.Node;
        return effectPos?.InverseTransformPoint(label.WorldPosition) ?? label.LocalPosition;
    }
}
