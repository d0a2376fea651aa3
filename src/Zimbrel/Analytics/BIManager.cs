using Morvela.Analytics;
using Zimbrel.App;
using Zimbrel.Player;

namespace Zimbrel.Analytics;

/// <summary>Reports the install, the first lobby and the early first clears to the maker's analytics service.</summary>
public sealed class BIManager : MonoSingleton<BIManager>
{
    /// <summary>The stages whose first clear is a milestone.</summary>
    public static readonly int[] reportLevels = [1, 3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23];

    protected override void Start()
    {
        if (InstanceOrNull == this) Init();
    }

    public void Init() => CAppEvent.Initialize(AnalyticsSettings.analyticsAppKey, "");

    /// <summary>The lobby's first start.</summary>
    public void CompleteLoading() => CAppEvent.ReportProgress(0);

    /// <summary>After a normal clear is recorded: a milestone stage cleared for the first time reports its place in the list.</summary>
    public void ClearLevel(int gid)
    {
        if (PlayerDataManager.Instance.GetStageClearCount(gid) != 1) return;
        int index = Array.IndexOf(reportLevels, gid);
        if (index >= 0) CAppEvent.ReportProgress(index + 1);
    }
}
