using System.Collections;
using Zimbrel.Social;
using Zimbrel.Text;

namespace Zimbrel.App;

/// <summary>
/// The first scene's controller. It prepares the texts, keeps the first screen up for its minimum time and
/// then dissolves into the lobby. The outside services and the spec-data update join this routine as the
/// start-up grows.
/// </summary>
public sealed class SceneFirstLoad : SceneClass
{
    public SceneFirstLoad()
        : base(E_SCENE.FirstLoadScene)
    {
    }

    /// <summary>The social login reached the game server.</summary>
    public static bool isLoginComplete => FacebookManager.Instance.Login.isLoginComplete;

    protected override void Start() => StartRoutine(InitRoutine());

    /// <summary>The social login; the lobby's settings offer it, since nothing here starts it by itself.</summary>
    public static void FacebookLoginStart() => FacebookManager.Instance.Login.FacebookLoginStart();

    private IEnumerator InitRoutine()
    {
        LocalizingStringManager.Instance.InitLocalizing();
        // Measured from launch, not from here: a slow start does not add to the wait.
        while (Clock.RealTimeSinceStartup < StartScreen.MinimumShowTime) yield return null;
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
    }
}
