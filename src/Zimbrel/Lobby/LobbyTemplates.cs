/*
 * Builds the node tree of the lobby once and wires it. Build lays a canvas and sky, then two
 * sibling screens, the normal one with road, icons and play button and the daily challenge one,
 * and over both the settings gear and the toast. The helpers return the nodes and buttons that the
 * SceneLobby component takes at its creation; buttons that call the lobby itself get their
 * handlers after that, while the others are wired where they are built. Texts that depend on
 * progress or time start empty and are left to the components attached beside them.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Scenes;
using Zimbrel.Engine.UI;
using Zimbrel.Lobby.DailyChallenge;
using Zimbrel.Lobby.Icons;
using Zimbrel.Lobby.Road;
using Zimbrel.Lobby.Shop;
using Zimbrel.Sound;
using Zimbrel.Text;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.Lobby;

/// <summary>
/// The lobby scene: the road map under a daylight sky with the character on it, the coin counter and the
/// settings, the icon columns of the offers and daily features, the play button, and the daily-challenge
/// screen with its five balls, dots and crown.
/// </summary>
public static class LobbyTemplates
{
    /// <summary>
    /// Translation keys, not display text. Words also uses its key as the name of the caption node
    /// it makes, so changing a key renames that node too.
    /// </summary>
    public const string PlayKey = "Lobby_Play";
    public const string SpinKey = "Lobby_Icon_Spin";
    public const string FreeCoinsKey = "Lobby_Icon_FreeCoins";
    public const string NoAdsKey = "Lobby_Icon_NoAds";
    public const string ChallengeTitleKey = "Daily_Challenge_Title";
    public const string ChallengeEndsKey = "Daily_Challenge_Ends_In";

    /// <summary>
    /// SkyBottom also goes to CreateCanvas as its colour, so the canvas and the lower end of the
    /// sky agree.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#2C6FD1");
    public static readonly Color SkyBottom = Color.FromHex("#7FD3F5");
    public static readonly Color ChallengeTop = Color.FromHex("#3A1C71");
    public static readonly Color ChallengeBottom = Color.FromHex("#D76D77");

    /// <summary>
    /// Side of an icon's square face. The node is 24 taller, the column 20 wider and the caption 30
    /// wider, all derived from this value, so a change resizes the whole column.
    /// </summary>
    public const float IconSize = 100f;

    /// <summary>
    /// The order matters: SceneLobby needs the finished screens, map, character and icons at its
    /// creation, and the handlers below need the lobby.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = SceneTemplates.CreateCanvas(scene, nameof(E_SCENE.Lobby), SkyBottom);
        SceneTemplates.Sky(root, SkyTop, SkyBottom, mirrored: true);

        // Both screens are built switched off (their parts read their wiring when first shown); the entry picks one.
        var normal = Node.Create("Normal", root);
        normal.StretchToParent();
        normal.SetActive(false);
        var (map, character) = BuildRoadMap(normal);
        var icons = BuildIcons(normal);
        // Bottom right, clear of the road's lowest balls and above the banner.
        var row = Node.Create("PlayRow", normal);
        row.SetAnchors(new(1, 0), new(1, 0));
        row.SizeDelta = new(220, 100);
        row.AnchoredPosition = new(-130, 175);
        // AddButton's label can be null by its type; the text set on the next line relies on this
        // call returning one.
        var (button, label) = PopupTemplates.AddButton(row, "Play", primary: true, 0, 220);
        LocalizingStringManager.Instance.SetLangValue(label!, PlayKey);
        // The pulse runs on the row, so the button inside keeps its own scale for the pressed
        // effect. Pulse sets its values after adding the component, which works because the
        // inactive screen holds back OnEnable. Four swings of 0.8 s give 3.2 s of motion each time
        // the screen shows.
        LobbyMotion.Pulse(row, 1.05f, 0.8f);

        var (challengeScreen, back) = BuildChallengeScreen(root);
        // A child of the canvas rather than of either screen, so it stays when the lobby switches
        // between them; being created after both, it also lies above them.
        var settings = Round(root, "Settings", ShopIcons.Shared.Gear, new(1, 1), new(-64, -62), 84);
        // The toast is made inside this initializer, after both screens and the gear, so it comes
        // later among the canvas's children and shows over them.
        var lobby = root.AddComponent(new SceneLobby
        {
            screen_normal = normal,
            roadMap = map,
            lobbyCharacter = character,
            starterPackIcon = icons.StarterPack,
            specialOfferIcon = icons.SpecialOffer,
            noAdsIcon = icons.NoAds,
            screen_dailyChallenge = challengeScreen,
            toast = Toast(root),
        });
        // Handlers that call the lobby can be attached only from here on, once it exists. The spin
        // and back buttons go through lambdas because their methods take an argument.
        button.Clicked += lobby.OpenGameStartPopupAuto;
        icons.Spin.Clicked += () => lobby.OpenDailySpin(false);
        back.Clicked += () => lobby.OpenNormalScreen(true);
        settings.Clicked += lobby.OpenLobbySetting;
        CoinMainUITemplates.Build(scene);
    }

    /// <summary>
    /// Returns the map and the character separately because SceneLobby holds both. The map gets its
    /// road pieces later, when RoadMap.Start calls InitScroll.
    /// </summary>
    private static (RoadMap Map, Node Character) BuildRoadMap(Node parent)
    {
        var view = Node.Create("RoadMap", parent);
        view.StretchToParent();
        // The view has no image of its own, so this area is what gives it a surface for input
        // between the balls.
        view.AddComponent<RaycastArea>();
        var content = Node.Create("Content", view);
        // Anchored along the view's top edge with its pivot at the top, the content keeps the
        // view's width and grows downwards as pieces are added.
        content.SetAnchors(new(0, 1), new(1, 1));
        content.Pivot = new(0.5f, 1);
        var map = view.AddComponent(new RoadMap { Layout = new() { padding_top = 200, padding_bottom = 200 }, roadTemplate = RoadTemplates.Piece });
        map.Content = content;

        // A child of the scrolled content, so it travels with the road. Its position is not set
        // here; the lobby receives the node as lobbyCharacter.
        var character = Node.Create("Character", content);
        character.SetAnchors(new(0, 1), new(0, 1));
        character.SizeDelta = new(110);
        // The same friend who cheers in the stages, smiling beside the ball it stands at.
        var skin = Art.SessionSkin.Shared;
        RoadTemplates.Picture(character, "Shadow", skin.Shadow, new(76, 24), new(-62, 4), centred: true);
        // The body stands 62 left of the character's centre, above the shadow. Eyes and mouth are
        // children of the body, so they move with it while the shadow stays on the ground.
        var body = RoadTemplates.Picture(character, "Body", skin.Body, new(100), new(-62, 44), centred: true).Node;
        RoadTemplates.Picture(body, "Eyes", skin.EyesOpen, new(60, 30), new(0, 11), centred: true);
        RoadTemplates.Picture(body, "Mouth", skin.MouthSmile, new(40, 25), new(0, -11), centred: true);
        // LobbyMotion puts its node back at the position it had in Awake whenever it is enabled.
        // On the body that is harmless; on the character node it would undo any place beside a
        // ball given to it since.
        LobbyMotion.Bob(body, new(0, 10), 0.45f);
        return (map, character);
    }

    /// <summary>
    /// Fills the two columns. Icons whose own component opens their popup are wired here; the spin
    /// button is returned unwired, because its click goes to the lobby, which does not exist yet.
    /// </summary>
    private static LobbyIcons BuildIcons(Node parent)
    {
        var art = LobbyArt.Shared;
        var left = Column(parent, "LeftIcons", new(0, 1), new(70, -170));
        var right = Column(parent, "RightIcons", new(1, 1), new(-64, -170));

        var challenge = Icon(right, "DailyChallenge", art.Crown, out var challengeButton);
        // Unlock and Lock each stretch over the whole icon, so a caption inside either lands where
        // one placed directly on the icon would. Both are handed to the icon component, which
        // holds them as its two panels.
        var unlocked = Node.Create("Unlock", challenge);
        unlocked.StretchToParent();
        var remain = Caption(unlocked, "RemainTime", numbers: true);
        var locked = Node.Create("Lock", challenge);
        locked.StretchToParent();
        RoadTemplates.Picture(locked, "Padlock", art.Padlock, new(44), new(30, -24), centred: true);
        var challengeIcon = challenge.AddComponent(new LobbyDailyChallengeIcon
        {
            panelUnlock = unlocked,
            textRemainTime = remain,
            panelLock = locked,
            textUnLockLevel = Caption(locked, "UnlockLevel", numbers: true),
        });
        challengeButton.Clicked += challengeIcon.OpenDailyChallenge;

        var spin = Icon(right, "DailySpin", art.Wheel, out var spinButton);
        Words(spin, SpinKey);

        var freeCoins = Icon(right, "FreeCoins", ShopIcons.Shared.Video, out var freeButton);
        Words(freeCoins, FreeCoinsKey);
        freeButton.Clicked += freeCoins.AddComponent<LobbyDailyFreeCoinsIcon>().OnClickOpenPopupDailyFreeCoin;

        var starter = Icon(left, "StarterPack", art.GiftBox, out var starterButton);
        var starterPack = starter.AddComponent(new LobbyStarterPackIcon { textRemainTime = Caption(starter, "RemainTime", numbers: true) });
        starterButton.Clicked += starterPack.OpenStarterPack;

        var offer = Icon(left, "SpecialOffer", ShopIcons.Shared.Star, out var offerButton);
        var specialOffer = offer.AddComponent(new LobbySpecialOfferIcon { textRemainTime = Caption(offer, "RemainTime", numbers: true) });
        offerButton.Clicked += specialOffer.OpenSpecialOffer;

        var noAds = Icon(left, "NoAds", ShopIcons.Shared.Video, out var noAdsButton);
        var cross = RoadTemplates.Picture(noAds, "Cross", ShopIcons.Shared.Close, new(40), new(26, 26), centred: true);
        cross.Node.SiblingIndex = noAds.ChildCount - 1;
        Words(noAds, NoAdsKey);
        var noAdsIcon = noAds.AddComponent<LobbyNoAdsIcon>();
        noAdsButton.Clicked += noAdsIcon.OpenNoAds;
        // Starts hidden, and nothing in this class shows it again; the lobby gets its component as
        // noAdsIcon.
        noAds.SetActive(false);
        return new LobbyIcons(spinButton, starterPack, specialOffer, noAdsIcon);
    }

    // The icons the lobby's controller is made with, and the spin button it answers.
    private sealed record LobbyIcons(Button Spin, LobbyStarterPackIcon StarterPack, LobbySpecialOfferIcon SpecialOffer, LobbyNoAdsIcon NoAds);

    /// <summary>
    /// Builds the screen under the canvas and returns it with its back button, which Build wires to
    /// the lobby.
    /// </summary>
    private static (Node Screen, Button Back) BuildChallengeScreen(Node root)
    {
        var art = LobbyArt.Shared;
        var screen = Node.Create("DailyChallenge", root);
        screen.StretchToParent();
        // Switched off before any component is added, so the dots, balls and motions below have
        // their values before they are first enabled.
        screen.SetActive(false);
        screen.AddComponent<RaycastArea>();
        screen.AddComponent<DailyChallengeScreen>();
        SceneTemplates.Sky(screen, ChallengeTop, ChallengeBottom);

        var titles = new List<TextLabel>();
        // The title may consist of several labels, so every label found beneath it gets the text;
        // setting just one could leave the others empty.
        SceneTemplates.Title(screen, "", 0.865f, 72).GetComponentsInChildren(titles);
        foreach (var title in titles) LocalizingStringManager.Instance.SetDisplayLangValue(title, ChallengeTitleKey);

        var ends = ShopTemplates.Words(screen, ChallengeEndsKey, new(300, 60), new(0.5f, 1), new(0, -250), 36, Color.White);
        var remain = Node.Create("RemainTime", screen);
        remain.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        remain.SizeDelta = new(300, 60);
        remain.AnchoredPosition = new(150, -250);
        SceneTemplates.Label(remain, "", 44, Color.FromHex("#FFE066")).Alignment = TextAnchor.MiddleLeft;
        remain.AddComponent<TextDailyChallengeRemainTime>();
        // Replaces the centred position given above. Both boxes are 300 wide: this one ends 10
        // left of the middle and is right-aligned, the time starts at the middle and is
        // left-aligned, so they read as one line.
        ends.Node.AnchoredPosition = new(-160, -250);
        ends.Alignment = TextAnchor.MiddleRight;

        // Level 1 at the bottom, the crowned fifth at the top, zigzagging up the screen.
        Vector2[] spots = [new(-150, 190), new(150, 355), new(-150, 520), new(150, 685), new(0, 840)];
        // Levels count from 0 here and from 1 in the node names. Five balls have four gaps, so the
        // last level draws no dots. Dots come before the ball of their level, which keeps them
        // beneath it.
        for (int level = 0; level < spots.Length; level++)
        {
            if (level < spots.Length - 1) Dots(screen, level, spots[level], spots[level + 1]);
            ChallengeBall(screen, level, spots[level], art);
        }

        var back = Round(screen, "Back", art.Pointer, new(0, 0), new(80, 180), 84);
        // Finds the picture by the name Round gives it; renaming that child would break this line.
        // Turning the child alone leaves the button's face upright.
        back.Node.Find("Icon")!.LocalRotation = 90;
        return (screen, back);
    }

    /// <summary>
    /// Places four dots between two balls and gives them to one DailyChallengeDot. The nodes in
    /// between stretch to the screen, so the dots share the balls' coordinates, measured from the
    /// bottom centre.
    /// </summary>
    private static void Dots(Node parent, int level, Vector2 from, Vector2 to)
    {
        var node = Node.Create($"Dots{level}", parent);
        node.StretchToParent();
        var dots = Node.Create("DotParent", node);
        dots.StretchToParent();
        for (int k = 1; k <= 4; k++)
        {
            // Five equal steps with the two ends left to the balls: from (-150, 190) to (150, 355)
            // the first dot is at (-90, 223) and the last at (90, 322). The float divisor matters,
            // since integer division would give 0 for each dot.
            var at = Vector2.Lerp(from, to, k / 5f);
            var spot = Node.Create("Dot", dots);
            spot.SetAnchors(new(0.5f, 0), new(0.5f, 0));
            spot.SizeDelta = new(30);
            spot.AnchoredPosition = at;
            var image = spot.AddComponent<Image>();
            image.Sprite = LobbyArt.Shared.Light;
            image.RaycastTarget = false;
        }
        node.AddComponent(new DailyChallengeDot { level = level, alphaOff = 0.3f, dotParent = dots });
    }

    private static void ChallengeBall(Node parent, int level, Vector2 at, LobbyArt art)
    {
        var node = Node.Create($"Level{level + 1}", parent);
        node.SetAnchors(new(0.5f, 0), new(0.5f, 0));
        node.SizeDelta = new(150);
        node.AnchoredPosition = at;
        // Picture turns raycasts off on its images, so the ball needs this area to receive taps.
        node.AddComponent<RaycastArea>();
        var clear = RoadTemplates.Picture(node, "Clear", art.BallClear, new(150), Vector2.Zero, centred: true).Node;
        var open = RoadTemplates.Picture(node, "Unlock", art.BallOpen, new(150), Vector2.Zero, centred: true).Node;
        // Sits on the open panel, so the pulse starts again when that panel is shown and does not
        // move the number or the crown.
        LobbyMotion.Pulse(open, 1.08f, 0.7f);
        var locked = RoadTemplates.Picture(node, "Lock", art.BallLock, new(150), Vector2.Zero, centred: true).Node;
        RoadTemplates.Picture(locked, "Padlock", art.Padlock, new(48), new(44, -44), centred: true);
        var number = Node.Create("Number", node);
        number.StretchToParent();
        var label = SceneTemplates.Label(number, "", 60, Color.White);
        var crown = RoadTemplates.Picture(node, "Crown", art.Crown, new(110), new(0, 100), centred: true).Node;
        var ball = node.AddComponent(new DailyChallengeLevelBall
        {
            level = level,
            textLevel = [label],
            iconCrown = crown,
            panelClear = clear,
            panelUnlock = open,
            panelLock = locked,
        });
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.92f;
        node.AddComponent<TouchSound>();
        button.Clicked += ball.OpenDailyChallengeStart;
    }

    /// <summary>
    /// Zero height with the pivot at the top: the anchor point is the column's upper edge, and
    /// StackedList lays the icons out from there with gaps of 18.
    /// </summary>
    private static Node Column(Node parent, string name, Vector2 anchor, Vector2 top)
    {
        var column = Node.Create(name, parent);
        column.SetAnchors(anchor, anchor);
        column.Pivot = new(0.5f, 1);
        column.SizeDelta = new(IconSize + 20, 0);
        column.AnchoredPosition = top;
        column.AddComponent(new StackedList { spacing = 18 });
        return column;
    }

    private static Node Icon(Node column, string name, Sprite picture, out Button button)
    {
        var node = Node.Create(name, column);
        // The extra 24 is a strip for the caption. Raising the face by 12 puts its top at the
        // node's top (12 + 50 = 62, half of 124) and leaves the strip free below.
        node.SizeDelta = new(IconSize, IconSize + 24);
        var face = RoadTemplates.Picture(node, "Face", UISkin.Shared.PrimaryButton, new(IconSize), new(0, 12), centred: true);
        face.Type = ImageType.Sliced;
        face.Color = Color.FromHex("#FFF4D6");
        // Picture switched this off; the face has to take the taps for the button on its parent
        // node.
        face.RaycastTarget = true;
        RoadTemplates.Picture(node, "Picture", picture, new(IconSize * 0.72f), new(0, 16), centred: true).PreserveAspect = true;
        button = node.AddComponent<Button>();
        button.PressedScale = 0.9f;
        node.AddComponent<TouchSound>();
        return node;
    }

    /// <summary>A dark pill above the road's middle that shows a short line and fades; it takes no input.</summary>
    private static LobbyToast Toast(Node root)
    {
        var node = Node.Create("Toast", root);
        node.SetAnchors(new(0.5f, 0.5f), new(0.5f, 0.5f));
        node.SizeDelta = new(600, 84);
        node.AnchoredPosition = new(0, -120);
        var back = node.AddComponent<Image>();
        back.Sprite = ShopIcons.Shared.Pill;
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.1f, 0.08f, 0.25f, 0.88f);
        back.RaycastTarget = false;
        var group = node.AddComponent<CanvasGroup>();
        // Lets taps pass through to the lobby beneath while the toast is showing.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var text = ShopTemplates.Text(node, "Text", new(560, 60), new(0.5f), new(0, 2), 34, Color.White, numbers: false);
        // Lets a long translation shrink from size 34 down to 20 to fit the box.
        text.BestFit = true;
        text.MinFontSize = 20;
        text.RaycastTarget = false;
        var toast = node.AddComponent(new LobbyToast { group = group, text = text });
        // Hidden until LobbyToast.Show activates the node, which it does before starting its
        // routine.
        node.SetActive(false);
        return toast;
    }

    /// <summary>
    /// Adds a label on a pill at the icon's lower edge and moves it last among the icon's children,
    /// so it lies over the pictures. Countdown and level captions stay as returned for their
    /// component to fill; Words fills the others.
    /// </summary>
    private static TextLabel Caption(Node icon, string name, bool numbers)
    {
        var label = ShopTemplates.Text(icon, name, new(IconSize + 30, 34), new(0.5f, 0), new(0, 14), 26, Color.White, numbers);
        var back = RoadTemplates.Picture(label.Node, "Back", ShopIcons.Shared.Pill, new(IconSize + 20, 34), Vector2.Zero, centred: true);
        back.Type = ImageType.Sliced;
        back.Node.SiblingIndex = 0;
        label.Node.SiblingIndex = icon.ChildCount - 1;
        return label;
    }

    private static void Words(Node icon, string key) =>
        LocalizingStringManager.Instance.SetLangValue(Caption(icon, key, numbers: false), key);

    private static Button Round(Node root, string name, Sprite icon, Vector2 anchor, Vector2 position, float size)
    {
        var node = Node.Create(name, root);
        node.SetAnchors(anchor, anchor);
        node.SizeDelta = new(size);
        node.AnchoredPosition = position;
        var face = node.AddComponent<Image>();
        face.Sprite = UISkin.Shared.PrimaryButton;
        face.Type = ImageType.Sliced;
        face.Color = Color.FromHex("#7FB2FF");
        var button = node.AddComponent<Button>();
        button.PressedScale = 0.9f;
        node.AddComponent<TouchSound>();
        // The name "Icon" is relied on by BuildChallengeScreen, which looks this child up to
        // rotate it.
        ShopTemplates.Picture(node, icon, new(size * 0.7f), new(0.5f), new(0, 3), "Icon");
        return button;
    }
}
