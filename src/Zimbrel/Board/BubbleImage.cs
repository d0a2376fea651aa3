using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Board;

/// <summary>
/// The layered picture of a bubble: back, body, additional-colour marker and front, drawn in that order.
/// Each layer shows only when the bubble names a picture for it.
/// </summary>
public sealed class BubbleImage : Component
{
    /// <summary>The picture of an empty cell (the editor's board).</summary>
    public Sprite? spriteFrame { get; private set; }

    public Image? imageBack;
    public Image? imageBubble;
    public Image? imageAdditionalColor;
    public Image? imageFront;

    /// <summary>Where the pictures come from; none until the art is loaded.</summary>
    public IBubbleArt? art;

    public void SetBubbleImage(Bubble? bubble, bool setNativeSize)
    {
        if (bubble == null)
        {
            Show(imageBubble, spriteFrame);
            Show(imageBack, null);
            Show(imageAdditionalColor, null);
            Show(imageFront, null);
        }
        else
        {
            Show(imageBack, Lookup(BubblePresentation.GetBackSprite(bubble)));
            Show(imageFront, Lookup(BubblePresentation.GetFrontSprite(bubble)));
            Show(imageBubble, Lookup(BubblePresentation.GetBubbleSprite(bubble)));
            Show(imageAdditionalColor, Lookup(BubblePresentation.GetAdditionalColorSprite(bubble)));
        }
        if (!setNativeSize) return;
        imageBack?.SetNativeSize();
        imageBubble?.SetNativeSize();
        imageAdditionalColor?.SetNativeSize();
        imageFront?.SetNativeSize();
    }

    private Sprite? Lookup(BubbleSprite? key) => key is { } k ? art?.GetSprite(k) : null;

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
