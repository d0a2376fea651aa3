/*
 * Ties each clip name to the method that synthesises it and to a loudness offset. The entries hold
 * delegates, so building these lists renders no sound; a clip is computed only when its recipe's
 * Render is called, and again at each further call. Both lists are made once, when the class is
 * first used. The name doubles as file name and as the game's sound name, so changing one here
 * means changing it where the game asks for it.
 */
using SoundGen.Effects;
using SoundGen.Music;

namespace SoundGen;

/// <summary>Every clip the game names, with its recipe.</summary>
public static class Catalogue
{
    /// <summary>
    /// Entries stand in ordinal name order, which makes a missing or doubled clip easy to spot. The
    /// last argument is the level in decibels and counts as 0 when left out; here it runs from -8
    /// to 1. As amplitude, -6 is about half and -8 about 0.4. The popup stars share one method that
    /// needs the star's number, hence the lambdas in place of plain method names.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> Effects { get; } =
    [
        new("ZU_common_buy", UiSounds.Buy),
        new("ZU_common_click", UiSounds.Click, -4),
        new("ZU_common_coin", UiSounds.Coin, -2),
        new("ZU_common_popup_close", UiSounds.PopupClose, -3),
        new("ZU_common_popup_open", UiSounds.PopupOpen, -3),
        new("ZU_in_alert_10move", BubbleSounds.Alert10Move, -2),
        new("ZU_in_bubble_pang_drop", BubbleSounds.PangDrop, -3),
        new("ZU_in_bubble_pang_long", BubbleSounds.PangLong),
        new("ZU_in_bubble_pang_loop", BubbleSounds.PangLoop, -4),
        new("ZU_in_bubble_pang_loop_end", BubbleSounds.PangLoopEnd, -2),
        new("ZU_in_bubble_shot", BubbleSounds.Shot, -2),
        new("ZU_in_bubble_stick", BubbleSounds.Stick, -3),
        new("ZU_in_bubble_stick_pang", BubbleSounds.StickPang, -1),
        new("ZU_in_bubble_swap", BubbleSounds.Swap, -3),
        new("ZU_in_bubble_wall", BubbleSounds.Wall, -5),
        new("ZU_in_finale_fireworks_1", ResultSounds.Fireworks1),
        new("ZU_in_finale_fireworks_2", ResultSounds.Fireworks2),
        new("ZU_in_finale_fireworks_start", ResultSounds.FireworksStart),
        new("ZU_in_finale_pang_loop", ResultSounds.FinalePangLoop, -4),
        new("ZU_in_finale_pang_loop_end", ResultSounds.FinalePangLoopEnd),
        new("ZU_in_ob_chain", BubbleSounds.Chain, -1),
        new("ZU_in_ob_slime", BubbleSounds.Slime, -1),
        new("ZU_in_ob_trickle", BubbleSounds.Trickle, -2),
        new("ZU_in_result_score", ResultSounds.ResultScore, -2),
        new("ZU_in_skill_bomb_boom", SkillSounds.BombBoom, 1),
        new("ZU_in_skill_bomb_loop", SkillSounds.BombLoop, -8),
        new("ZU_in_skill_bomb_shot", SkillSounds.BombShot),
        new("ZU_in_skill_common_back", SkillSounds.CommonBack, -3),
        new("ZU_in_skill_common_ready", SkillSounds.CommonReady, -1),
        new("ZU_in_skill_flare_boom", SkillSounds.FlareBoom, 1),
        new("ZU_in_skill_flare_loop", SkillSounds.FlareLoop, -7),
        new("ZU_in_skill_flare_shot", SkillSounds.FlareShot),
        new("ZU_in_skill_rainbow_boom", SkillSounds.RainbowBoom, 1),
        new("ZU_in_skill_rainbow_loop", SkillSounds.RainbowLoop, -6),
        new("ZU_in_skill_rainbow_shot", SkillSounds.RainbowShot),
        new("ZU_in_skill_shoot_loop", SkillSounds.ShootLoop, -7),
        new("ZU_in_skill_shoot_shot", SkillSounds.ShootShot),
        new("ZU_in_star", ResultSounds.InStar, -2),
        new("ZU_lobby_challenger_close", UiSounds.ChallengerClose, -2),
        new("ZU_lobby_challenger_open", UiSounds.ChallengerOpen, -2),
        new("ZU_popup_failed_1", ResultSounds.Failed1),
        new("ZU_popup_failed_2", ResultSounds.Failed2),
        new("ZU_popup_star_1", () => ResultSounds.PopupStar(1)),
        new("ZU_popup_star_2", () => ResultSounds.PopupStar(2)),
        new("ZU_popup_star_3", () => ResultSounds.PopupStar(3)),
        new("ZU_popup_start", ResultSounds.PopupStart),
        new("ZU_spin_1_start", UiSounds.SpinStart, -2),
        new("ZU_spin_2_pin", UiSounds.SpinPin, -6),
        new("ZU_spin_3_reward", UiSounds.SpinReward),
        new("ZU_vox_sad", ResultSounds.VoxSad),
        new("sfx_button", UiSounds.Button, -4),
    ];

    /// <summary>
    /// Both themes leave the level out and so sit at 0 dB, the house level.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> Music { get; } =
    [
        new("ZU_ingame_bgm", IngameTheme.Render),
        new("ZU_lobby_bgm", LobbyTheme.Render),
    ];
}
