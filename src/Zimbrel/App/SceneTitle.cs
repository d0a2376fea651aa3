namespace Zimbrel.App;

/// <summary>The title scene's controller; the scene has no behaviour of its own.</summary>
public sealed class SceneTitle : SceneClass
{
    public SceneTitle()
        : base(E_SCENE.Title)
    {
    }
}
