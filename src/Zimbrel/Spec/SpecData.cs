using Zimbrel.Stage;

namespace Zimbrel.Spec;

/// <summary>Every server-tuned table of the game, with the version list that says how new each one is.</summary>
public sealed class SpecData
{
    public List<SpecDataVersion> specDataVersion { get; set => field = value ?? []; } = [];

    public List<SpecOption> specOption { get; set => field = value ?? []; } = [];

    public List<SpecShopProduct> specShopProduct { get; set => field = value ?? []; } = [];

    public List<SpecShopCoin> specShopCoin { get; set => field = value ?? []; } = [];

    public List<SpecSpin> specSpin { get; set => field = value ?? []; } = [];

    public List<SpecClearBonus> specClearBonus { get; set => field = value ?? []; } = [];

    public List<SpecLocalizing> specLocalizing { get; set => field = value ?? []; } = [];

    /// <summary>Row i is stage number i + 1.</summary>
    public List<SpecStageData> specStageData { get; set => field = value ?? []; } = [];

    /// <summary>The daily challenge sets, five rows a set.</summary>
    public List<SpecStageData> specDailyChallenge { get; set => field = value ?? []; } = [];

    /// <summary>The value of the first option whose name matches, surrounding blanks ignored; empty when none does.</summary>
    public string GetOptionValue(string optionName)
    {
        string wanted = optionName.Trim();
        return specOption.FirstOrDefault(option => option.option_id.Trim() == wanted)?.option_value ?? "";
    }
}
