using System.Numerics;

namespace Zimbrel.App;

public delegate void EventOrientation(int orientation);

public delegate void EventChangeResolution(Vector2 resolution);

/// <summary>
/// Holds the reference resolution the scaled canvases lay out for, tells them when it changes, reports
/// orientation changes and recognises the one tall notched screen the layouts adapt to.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>
{
    public const int Portrait = 1;
    public const int Landscape = 3;

    public Vector2 referenceResolution { get; private set; } = new(720, 1280);

    /// <summary>The last orientation reported: 1 portrait, 3 landscape, 0 before the first report.</summary>
    public int CurrentOrientationLandscapeOrPortrait { get; private set; }

    public event EventOrientation? eventOrientation;

    public event EventChangeResolution? eventChangeResolution;

    public void SetResolution(Vector2 resolution)
    {
        referenceResolution = resolution;
        eventChangeResolution?.Invoke(resolution);
    }

    public bool IsNotchScreen()
    {
        var screen = Runtime!.Screen;
        return screen.Width == 1125 && screen.Height == 2436;
    }

    public void AddOrientationListener(EventOrientation listener) => eventOrientation += listener;

    public void RemoveOrientationListener(EventOrientation listener) => eventOrientation -= listener;

    public void AddResolutionListener(EventChangeResolution listener) => eventChangeResolution += listener;

    public void RemoveResolutionListener(EventChangeResolution listener) => eventChangeResolution -= listener;

    protected override void FixedUpdate()
    {
        if (eventOrientation == null) return;
        var screen = Runtime!.Screen;
        if (screen.Width > screen.Height)
        {
            if (CurrentOrientationLandscapeOrPortrait != Landscape) Report(Landscape);
        }
        else if (CurrentOrientationLandscapeOrPortrait != Portrait) Report(Portrait);
    }

    private void Report(int orientation)
    {
        CurrentOrientationLandscapeOrPortrait = orientation;
        eventOrientation?.Invoke(orientation);
    }
}
