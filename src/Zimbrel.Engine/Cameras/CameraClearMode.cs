namespace Zimbrel.Engine.Cameras;

public enum CameraClearMode
{
    /// <summary>Fills its viewport with <see cref="Camera.ClearColor"/> before drawing.</summary>
    SolidColor,

    /// <summary>Draws over what lower cameras left (overlay cameras such as the popups').</summary>
    None,
}
