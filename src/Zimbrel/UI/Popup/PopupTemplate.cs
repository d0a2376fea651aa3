using System.Numerics;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.UI.Popup;

/// <summary>A popup's recipe and the rectangle size its copies take when opened (popups stretch over the popup layer).</summary>
public sealed record PopupTemplate(NodeTemplate Node, Vector2 SizeDelta = default);
