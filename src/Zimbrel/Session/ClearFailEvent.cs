using Zimbrel.Board;

namespace Zimbrel.Session;

/// <summary>A reaction to a shot that cleared nothing: the cell it landed in and the view placed there, if any.</summary>
public delegate void ClearFailEvent(BubblePos pos, InGameBubble? bubble);
