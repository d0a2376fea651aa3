namespace Zimbrel.Engine.UI;

/// <summary>A graphic in a canvas's draw list, with the nearest canvas group, clip (-1: none) and decoration mark above it.</summary>
internal readonly record struct DrawItem(Graphic Graphic, CanvasGroup? Group, int Clip, DecorativeMotion? Decoration);
