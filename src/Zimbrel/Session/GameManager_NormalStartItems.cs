/*
 * Spends the player's selected start items on the stage about to be played. Init calls
 * SetStartItem only after InitCannon, because the special ball and the extra shots go into the
 * cannon loaded there. DrawStartItemIndex picks the ball by weight, and FlyChargeEffect charges a
 * gauge when its flying picture lands, or at once when there is no picture to fly.
 */
using Zimbrel.Cannon;
using Zimbrel.Engine.Tweening;
using Zimbrel.Player;
using Zimbrel.Session.Special;

namespace Zimbrel.Session;

/// <summary>The start items chosen before the stage: a random special ball, charged gauges, more shots.</summary>
public partial class GameManager_Normal
{
    public const int moveItemShots = 3;

    /// <summary>
    /// Matched index for index with startItemProd, so both must keep the same length and order; by
    /// default Bomb has 50 of the 100 parts.
    /// </summary>
    private static readonly SpecialCannonType[] randomItemTypes =
        [SpecialCannonType.Bomb, SpecialCannonType.Thunder, SpecialCannonType.Rainbow, SpecialCannonType.Shoot];

    /// <summary>Applies each selected item that is in stock, one unit each; the selections stay for later stages.</summary>
    public override void SetStartItem()
    {
        var items = PlayerDataManager.Instance.userData.startItemData;
        if (items.isRanItemSelet && items.ranItemCount > 0)
        {
            var type = randomItemTypes[DrawStartItemIndex()];
            cannon?.SetNextCannonBallSpecial(CannonFactory.GetSpecialCannon(type), true);
            items.ranItemCount--;
        }
        if (items.isChargeItemSelet && items.chargeItemCount > 0)
        {
            FlyChargeEffect(imgEffect[0], bombButton);
            FlyChargeEffect(imgEffect[1], shootButton);
            items.chargeItemCount--;
        }
        if (items.isMoveItemSelet && items.moveCount > 0)
        {
            // Called on the cannon itself, not through the session's AddCannonBallCount, which
            // would play the purchase sound.
            cannon?.AddCannonBallCount(moveItemShots, false);
            items.moveCount--;
        }
    }

    /// <summary>An index of <see cref="startItemProd"/> drawn by its weights; past the end, the last.</summary>
    public int DrawStartItemIndex()
    {
        int sum = 0;
        foreach (int weight in startItemProd) sum += weight;
        // With the default weights a draw of 0.55 gives 55: not below 50, so 5 remains, which is
        // below 10, and index 1 (Thunder) is returned.
        float remainder = sum * Random.Value;
        for (int i = 0; i < startItemProd.Length; i++)
        {
            if (remainder < startItemProd[i]) return i;
            remainder -= startItemProd[i];
        }
        return startItemProd.Length - 1;
    }

    private void FlyChargeEffect(Engine.Nodes.NodeTemplate? template, SpecialCannonButton? target)
    {
        if (target == null) return;
        if (template == null || imgParent == null)
        {
            target.StartItemBonus();
            return;
        }
        var effect = template.Instantiate();
        effect.SetParent(imgParent);
        effect.LocalPosition = default;
        // The flight starts at imgParent's local origin, but its goal is the button's world
        // position, hence the world space.
        effect.MoveTo(target.Node.WorldPosition, chargeEffectDuration, Ease.InOutQuad, PositionSpace.World)
            .OnComplete(() =>
            {
                effect.Destroy();
                target.StartItemBonus();
            });
    }
}
