namespace Zimbrel.Engine.Timing;

/// <summary>Frame times given ahead (a replay): each next frame's time and delta, while there are any.</summary>
public interface IFrameTimeline
{
    bool TryNextFrame(out double time, out float deltaTime);
}
