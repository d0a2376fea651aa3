/*
 * Turns a zero-based index into a one-based text key, so index 0 gives "Ad_Promo_Name_1".
 */
namespace Zimbrel.Sdk;

/// <summary>The text keys of the house ads.</summary>
public static class HouseAdTexts
{
    public const string AdLabel = "Ad_Label";
    public const string PlayFree = "Ad_Play_Free";
    public const string CloseIn = "Ad_Close_In";
    public const string RewardIn = "Ad_Reward_In";
    public const string RewardEarned = "Ad_Reward_Earned";

    /// <summary>
    /// An index outside 0 to 2, negatives included, falls to the third key instead of throwing.
    /// </summary>
    public static string NameKey(int index) => index switch { 0 => "Ad_Promo_Name_1", 1 => "Ad_Promo_Name_2", _ => "Ad_Promo_Name_3" };

    public static string LineKey(int index) => index switch { 0 => "Ad_Promo_1", 1 => "Ad_Promo_2", _ => "Ad_Promo_3" };
}
