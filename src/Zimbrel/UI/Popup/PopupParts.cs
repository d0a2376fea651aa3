using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Popup;

/// <summary>The shared frame's pieces, handed to a popup's template before the popup itself is made.</summary>
public sealed record PopupParts(Node Root, Node Panel, TextLabel Title, TextLabel Desc, Node Buttons);
