using Zimbrel.App;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Spec;

/// <summary>
/// Owns the live spec data for the whole run: loaded at creation from the built-in copy and the device's cache,
/// brought up to date by the start-up sequence, saved once per start.
/// </summary>
public sealed class SpecDataManager : MonoSingleton<SpecDataManager>
{
    public SpecData data { get; private set; } = new();

    /// <summary>The built-in copy: the host's <see cref="BuiltInSpecData"/>, or the file in the content folder.</summary>
    public string specDataText { get; private set; } = "";

    private IPreferenceStore? store;

    protected override void Awake()
    {
        base.Awake();
        if (InstanceOrNull == this) LoadSpecData();
    }

    public void LoadSpecData()
    {
        var runtime = Runtime ?? throw new InvalidOperationException("SpecDataManager loads only inside a running game.");
        store = runtime.Services.Get<IPreferenceStore>();
        specDataText = (runtime.Services.TryGet<BuiltInSpecData>() ?? BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder)).Text;
        data = SpecDataLoader.Load(store, specDataText, runtime.WallClock.Now);
    }

    /// <inheritdoc cref="SpecVersionCheck.GetNeedDownloadDataList"/>
    public List<string> GetNeedDownloadDataList(IReadOnlyList<SpecDataVersion?> dataVersionPacket) =>
        SpecVersionCheck.GetNeedDownloadDataList(data, dataVersionPacket);

    /// <summary>
    /// Takes a downloaded table (the rows in the matching list of <paramref name="received"/>) when every row of it
    /// can be used; otherwise the live table keeps its rows and the reason is logged.
    /// </summary>
    public bool TryTakeDownloadedTable(string tableName, SpecData received) =>
        SpecDataMerger.TryTakeTable(data, received, tableName, out _);

    public void SaveSpecData()
    {
        if (store != null) SpecDataLoader.Save(store, data);
    }

    public string GetOptionValue(string optionName) => data.GetOptionValue(optionName);
}
