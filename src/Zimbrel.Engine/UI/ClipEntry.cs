namespace Zimbrel.Engine.UI;

/// <summary>A mask in the draw list: its parent clip (-1: none) and how many clips are in force with it.</summary>
internal readonly record struct ClipEntry(RectMask Mask, int Parent, int Depth);
