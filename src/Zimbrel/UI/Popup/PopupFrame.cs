using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Popup;

/// <summary>The parts of a popup built with the shared look, for its template to finish.</summary>
public sealed record PopupFrame(Node Root, Popup Popup, Node Panel, TextLabel Title, TextLabel Desc, Node Buttons);
