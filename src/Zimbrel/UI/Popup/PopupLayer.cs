using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.UI.Popup;

/// <summary>
/// What the popup manager is built with: the camera popups draw through, its canvas's scaler, the parent popups and
/// back blocks open under, and the templates of the back block and the popup list.
/// </summary>
public sealed record PopupLayer(Camera Camera, DynamicCanvasScaler CanvasScaler, Node Parent, NodeTemplate BackBlockTemplate, NodeTemplate PopupListTemplate);
