namespace Zimbrel.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Canvas units times the scale factor are screen pixels; drawn above every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>The canvas fills its camera's view; its world is the camera's world.</summary>
    ScreenSpaceCamera,
}
