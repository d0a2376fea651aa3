namespace Zimbrel.App;

/// <summary>The map tool scene's controller; the editor and its landscape layout come with the map tool.</summary>
public sealed class SceneMapTool : SceneClass
{
    public SceneMapTool()
        : base(E_SCENE.MapTool)
    {
    }
}
