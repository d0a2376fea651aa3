namespace Zimbrel.App;

/// <summary>How far layouts move to clear the notch of the one tall notched screen.</summary>
public static class NotchScreen
{
    public const float Inset = 80f;
}
