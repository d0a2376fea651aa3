/*
 * Builds the node tree of the quit popup: Template wraps Build, which takes a shared popup frame
 * and adds a picture, a localized question and two buttons. The picture's holder registers with
 * ZUCrossPromotion when it starts and is filled once loading completes. Taps go to the holder,
 * which opens the promoted link, or to the popup, which closes or quits.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Promotion;

/// <summary>The promotion's quit popup: the front picture (tap to visit the game), the question, and Quit or No.</summary>
public static class PopupAppQuitCrossPromotionTemplates
{
    public const float PanelHeight = 1000f;
    public const float PictureWidth = 520f;
    public const float PictureHeight = 560f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupAppQuitCrossPromotion), Build));

    private static Node Build()
    {
        var frame = PopupTemplates.Frame<PopupAppQuitCrossPromotion>(PopupTemplates.GameTitle, PanelHeight);
        var popup = (PopupAppQuitCrossPromotion)frame.Popup;

        var pictureArea = Node.Create("Picture", frame.Panel);
        pictureArea.SetAnchors(new(0.5f, 1f), new(0.5f, 1f));
        pictureArea.Pivot = new(0.5f, 1f);
        pictureArea.SizeDelta = new(PictureWidth, PictureHeight);
        pictureArea.AnchoredPosition = new(0, -110);
        // SetImage later gives this node the picture's native size, so the centre anchors keep it
        // in the middle of the area.
        var picture = Node.Create("Image", pictureArea);
        picture.SetAnchors(new(0.5f), new(0.5f));
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        var holder = picture.AddComponent(new ZUCrossPromotionImage { Source = ZUXPMSource.Popup, TargetImage = image, Promotion = ZUCrossPromotion.Instance });
        picture.AddComponent<Button>().Clicked += holder.OnPressDownloadButton;

        // The question starts 20 below the picture: 110 + 560 + 20 = 690 from the top. The 110
        // must match the picture area's offset above.
        frame.Desc.Node.OffsetMax = new(-48, -(110 + PictureHeight + 20));
        Localize(frame.Desc, "Popup_Ask_Game_Turn_Off");

        // Opposite offsets put the two buttons on either side of the centre.
        var (no, noLabel) = PopupTemplates.AddButton(frame.Buttons, "No", primary: false, -PopupAskTemplates.ButtonOffset, PopupAskTemplates.ButtonWidth);
        var (quit, quitLabel) = PopupTemplates.AddButton(frame.Buttons, "Quit", primary: true, PopupAskTemplates.ButtonOffset, PopupAskTemplates.ButtonWidth);
        Localize(noLabel!, "Popup_Ask_Button_NO");
        Localize(quitLabel!, "Popup_Ask_Button_QUIT");
        no.Clicked += popup.OnPopupClose;
        quit.Clicked += popup.OnClickApplicationQuit;
        return frame.Root;
    }

    private static void Localize(TextLabel label, string key) => label.Node.AddComponent(new LocalizingText { key = key });
}
