using Zimbrel.Engine.Nodes;
using Zimbrel.Player;
using Zimbrel.Session.Popups;
using Zimbrel.Tests.UI.Popup;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>
/// A headless game with the shipped popups and tables, the player's record in memory and a recording stand-in
/// for the session, the ads, the shops and the analytics. Buttons are pressed by tapping them on screen.
/// </summary>
internal sealed class ResultPopupWorld
{
    public ResultPopupWorld()
    {
        var outlets = ResultOutlets.Of(World.Host.Runtime);
        outlets.Analytics = Services;
        outlets.Ads = Services;
        outlets.Shops = Services;
        outlets.Session = Services;
    }

    public PopupWorld World { get; } = new();

    public RecordingResultOutlets Services { get; } = new();

    public static PlayerDataManager Player => PlayerDataManager.Instance;

    public static PopupManager Popups => PopupManager.Instance;

    public int Coins
    {
        get => Player.GetCoinAmount();
        set => Player.userData.commonData.coin = value;
    }

    /// <summary>The highest stage cleared.</summary>
    public static void SetProgress(int gid) => Player.userData.commonData.gid = gid;

    public T Open<T>(PopupType type, Action? closeEvent = null) where T : Zimbrel.UI.Popup.Popup => (T)Popups.Open(type, closeEvent);

    /// <summary>Lets the opening animation finish, so taps land where the layout put the buttons.</summary>
    public void Settle(int frames = 25) => World.Host.Step(frames);

    public void Seconds(float seconds) => World.Host.Step((int)MathF.Ceiling(seconds * 50));

    public void Tap(Node node) => World.Host.Tap(PopupWorld.ScreenPoint(node));

    public void Tap(Zimbrel.UI.Popup.Popup popup, string path) => Tap(popup.Node.Find(path) ?? throw new InvalidOperationException($"{popup.GetType().Name} has no {path}"));

    public void Tap(Component component) => Tap(component.Node);

    /// <summary>Steps until the scene switch has gone through, and tells which scene is shown.</summary>
    public string? SceneShownAfterSwitch()
    {
        int start = World.Log.Count;
        for (int i = 0; i < 400; i++)
        {
            World.Host.Step();
            var shown = World.LogFrom(start).LastOrDefault(e => e.EndsWith(":OnSceneShow", StringComparison.Ordinal));
            if (shown != null) return shown.Split(':')[0];
        }
        return null;
    }
}
