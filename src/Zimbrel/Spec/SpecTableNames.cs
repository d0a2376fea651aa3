/*
 * These names tie a version row's table_name to the check and the merge step for that table.
 */
namespace Zimbrel.Spec;

/// <summary>The server's names of the eight spec tables.</summary>
public static class SpecTableNames
{
    public const string Option = "option";
    public const string ShopProduct = "shop_product";
    public const string ShopCoin = "shop_coin";
    public const string Spin = "spin";
    public const string ClearBonus = "clear_bonus";
    public const string Lang = "lang";
    public const string Game = "game";
    public const string DailyChallenge = "daily_challenge";

    /// <summary>
    /// Built-in loading checks the tables listed here; one without a case in SpecTableCheck.Problem
    /// passes unchecked.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [Option, ShopProduct, ShopCoin, Spin, ClearBonus, Lang, Game, DailyChallenge];
}
