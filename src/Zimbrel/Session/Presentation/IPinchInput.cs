using System.Numerics;

namespace Zimbrel.Session.Presentation;

/// <summary>Two-finger touches as the zoom panel reads them, in screen pixels.</summary>
public interface IPinchInput
{
    int TouchCount { get; }

    Vector2 GetTouchPosition(int index);

    /// <summary>Whether the touch moved in this frame.</summary>
    bool IsTouchMoving(int index);
}
