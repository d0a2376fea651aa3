namespace Zimbrel.MapTool;

/// <summary>A change of the editor's selection that palette buttons re-check their mark on.</summary>
public delegate void MapToolEvent();
