namespace Zimbrel.Engine.Scenes;

/// <summary>
/// A scene being loaded in the background. While <see cref="AllowSceneActivation"/> is false the scene is
/// built but held back at a progress of 0.9; once allowed it replaces the active scene at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>0 on request, 0.9 once built, 1 when activated.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }
}
