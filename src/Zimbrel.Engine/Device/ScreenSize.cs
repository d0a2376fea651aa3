namespace Zimbrel.Engine.Device;

/// <summary>The drawable size of the window or screen in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);
