/*
 * Gathers the rows of each table in a list of its own, which starts empty, so a key missing from
 * the JSON leaves an empty list.
 */
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Net;

/// <summary>Every table at once, with the version list.</summary>
public sealed class PacketSpecAll
{
    /// <summary>
    /// JSON keys follow field names, so this key differs from spec_data_version in
    /// PacketSpecDataVersionList.
    /// </summary>
    public List<PacketSpecDataVersion> specDataVersion = [];

    public List<SpecOption> spec_option = [];

    public List<SpecShopProduct> spec_shop_product = [];

    public List<SpecShopCoin> spec_shop_coin = [];

    public List<SpecSpin> spec_spin = [];

    public List<SpecClearBonus> spec_clear_bonus = [];

    public List<SpecLocalizing> spec_lang = [];

    public List<SpecStageData> spec_game = [];

    /// <summary>
    /// Shares its row type with spec_game.
    /// </summary>
    public List<SpecStageData> spec_daily_challenge = [];
}
