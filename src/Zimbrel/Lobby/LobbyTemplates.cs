using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Lobby.Shop;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Lobby;

/// <summary>The lobby scene: for now its daylight sky, its name and the way into a stage; the road map comes with the lobby itself.</summary>
public static class LobbyTemplates
{
    public const string PlayKey = "Lobby_Play";

    public static readonly Color SkyTop = Color.FromHex("#2C6FD1");
    public static readonly Color SkyBottom = Color.FromHex("#7FD3F5");

    public static void Build(Scene scene)
    {
        var root = SceneTemplates.Titled<SceneLobby>(scene, nameof(E_SCENE.Lobby), SkyTop, SkyBottom);
        var row = Node.Create("PlayRow", root);
        row.SetAnchors(new(0.5f, 0.3f), new(0.5f, 0.3f));
        row.SizeDelta = new(380, 130);
        var (button, label) = PopupTemplates.AddButton(row, "Play", primary: true, 0, 380);
        LocalizingStringManager.Instance.SetLangValue(label!, PlayKey);
        button.Clicked += () => root.GetComponent<SceneLobby>()!.PlayStage();
        LobbyShopButtons.Build(root, root.GetComponent<SceneLobby>()!);
        CoinMainUITemplates.Build(scene);
    }
}
