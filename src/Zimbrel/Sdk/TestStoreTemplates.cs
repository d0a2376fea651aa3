/*
 * Builds the purchase sheet's node tree in code and returns it hidden. TestStore calls Build the
 * first time its Dialog is read, then keeps the result. The root covers the window with a dimmed
 * image, the sheet holds three labels and the button row, and the button clicks go straight back
 * to the store, which shows and hides the dialog.
 */
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Text;
using Zimbrel.UI.Popup;
using Zimbrel.UI.Skin;

namespace Zimbrel.Sdk;

/// <summary>The purchase sheet: a white card rising from the bottom over a dimmed window, above even the busy overlay.</summary>
public static class TestStoreTemplates
{
    /// <summary>Above the busy overlay that waits for the purchase.</summary>
    public const int SortingOrder = 210;

    private static readonly Color Ink = Color.FromHex("#202124");

    public static TestStoreDialog Build(Node parent, TestStore store)
    {
        var root = Node.Create("TestStoreDialog", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<DynamicCanvasScaler>();
        root.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f); // the window behind waits

        var sheet = Node.Create("Sheet", root);
        // Both anchors lie on the bottom edge, so the sheet takes the parent's full width; with
        // the pivot at the bottom, SizeDelta adds no width and makes it 470 high, growing upwards.
        sheet.SetAnchors(new(0, 0), new(1, 0));
        sheet.Pivot = new(0.5f, 0);
        sheet.SizeDelta = new(0, 470);
        var face = sheet.AddComponent<Image>();
        face.Sprite = UISkin.Shared.Panel;
        face.Type = ImageType.Sliced;

        // Offsets count from the top edge: the title spans 30 to 96 below it, the description 100
        // to 176 and the price 180 to 256, so the rows never overlap.
        var title = Label(sheet, new(0, 1), new(1, 1), new(40, -96), new(-40, -30), 34, Color.FromHex("#5F6368"));
        LocalizingStringManager.Instance.SetLangValue(title, TestStoreDialog.TitleKey);
        var dialog = root.AddComponent(new TestStoreDialog
        {
            textProduct = Label(sheet, new(0, 1), new(1, 1), new(40, -176), new(-40, -100), 44, Ink),
            textPrice = Label(sheet, new(0, 1), new(1, 1), new(40, -256), new(-40, -180), 52, Color.FromHex("#1A73E8")),
        });
        // Set after the label is made, because Label clears the font on each one it returns.
        dialog.textPrice.Font = DisplayFont.Get();

        var buttons = Node.Create("Buttons", sheet);
        buttons.SetAnchors(new(0, 0), new(1, 0));
        buttons.Pivot = new(0.5f, 0);
        buttons.SizeDelta = new(0, PopupTemplates.ButtonHeight);
        buttons.AnchoredPosition = new(0, 60);
        var (cancel, cancelLabel) = PopupTemplates.AddButton(buttons, "Cancel", primary: false, -150, 260);
        var (buy, buyLabel) = PopupTemplates.AddButton(buttons, "Buy", primary: true, 150, 260);
        LocalizingStringManager.Instance.SetLangValue(cancelLabel!, TestStoreDialog.CancelKey);
        LocalizingStringManager.Instance.SetLangValue(buyLabel!, TestStoreDialog.BuyKey);
        // Both handlers return at once when no purchase is open, so a stray click changes nothing.
        cancel.Clicked += store.CancelPurchase;
        buy.Clicked += store.ConfirmPurchase;
        // Hidden last, so building the dialog shows nothing until Show activates the root.
        root.SetActive(false);
        return dialog;
    }

    private static TextLabel Label(Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, float size, Color color)
    {
        var node = Node.Create("Text", parent);
        node.SetAnchors(anchorMin, anchorMax);
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
        var label = SceneTemplates.Label(node, "", size, color);
        label.Font = null;
        label.BestFit = true;
        label.MinFontSize = 18;
        return label;
    }
}
