namespace Zimbrel.Engine.Device;

/// <summary>A window's place on the desktop and its size, in screen coordinates.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height);
