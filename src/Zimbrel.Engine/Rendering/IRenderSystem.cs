namespace Zimbrel.Engine.Rendering;

/// <summary>Draws the live scenes; the runtime calls it once per frame after the frame handlers.</summary>
public interface IRenderSystem
{
    void Render(IRenderer renderer);
}
