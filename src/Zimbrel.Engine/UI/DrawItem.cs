namespace Zimbrel.Engine.UI;

/// <summary>A graphic in a canvas's draw list, with the nearest canvas group and clip above it (-1: none).</summary>
internal readonly record struct DrawItem(Graphic Graphic, CanvasGroup? Group, int Clip);
