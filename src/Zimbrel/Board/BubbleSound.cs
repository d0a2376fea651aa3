namespace Zimbrel.Board;

/// <summary>
/// The sound effects bubbles set off when popped. Members carry the names of the game's sound effects, so the
/// sound layer maps them one to one.
/// </summary>
public enum BubbleSound
{
    ZU_in_skill_rainbow_boom,
    ZU_in_ob_chain,
    ZU_in_ob_slime,
    ZU_in_ob_trickle,
    ZU_in_skill_bomb_boom,
    ZU_in_skill_flare_boom,
}
