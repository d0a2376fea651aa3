/*
 * Builds the obstacle tutorial on the shared popup frame: Build passes Parts to the frame, and
 * Parts adds the picture and the check button, then returns the popup holding the nodes that
 * SetTutorial fills later.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session.Presentation;

/// <summary>The obstacle tutorial: the obstacle's name on the ribbon, its picture, how it behaves, and a check button.</summary>
public static class PopupObstacleTutorialTemplates
{
    public const float PanelHeight = 700f;

    public static readonly PopupTemplate Template = new(new NodeTemplate(nameof(PopupObstacleTutorial), Build));

    /// <summary>
    /// The title starts empty because SetTutorial writes it.
    /// </summary>
    private static Node Build() => PopupTemplates.Frame("", PanelHeight, Parts).Root;

    private static PopupObstacleTutorial Parts(PopupParts frame)
    {
        // Lowers the top of the description to make room for the picture, which hangs from 100
        // below the panel's top; a taller picture needs this moved as well.
        frame.Desc.Node.OffsetMax = new Vector2(-48, -370);
        var picture = Node.Create("Picture", frame.Panel);
        picture.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        picture.Pivot = new Vector2(0.5f, 1);
        picture.AnchoredPosition = new Vector2(0, -100);
        picture.SizeDelta = new Vector2(Art.TutorialPainter.Width, Art.TutorialPainter.Height);
        var image = picture.AddComponent<Engine.UI.Image>();
        image.RaycastTarget = false;
        var popup = new PopupObstacleTutorial { textTitle = frame.Title, textDesc = frame.Desc, imageTutorial = image, sprites = SpriteManager.Instance.tutorialSprite };
        var (ok, _) = PopupTemplates.AddButton(frame.Buttons, "Ok", primary: true, 0, 236, withLabel: false);
        PopupTemplates.AddIcon(ok, PopupIcons.Shared.Check, 84);
        // The popup has to exist before the button can be tied to its close.
        ok.Clicked += popup.OnPopupClose;
        return popup;
    }
}
