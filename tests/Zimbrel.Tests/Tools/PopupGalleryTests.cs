/*
 * Runs the game headless with spec data from the content folder, an empty preference store and
 * silent audio. GalleryShow is then added beside the running game, and the host steps until
 * PopupGameStart is the current popup, with the lobby as the scene beneath it.
 */
using PopupGallery;
using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Tools;

public sealed class PopupGalleryTests
{
    [Fact]
    public void The_gallery_shows_its_first_popup_over_the_lobby_though_its_new_record_starts_the_game_in_stage_1()
    {
        using var host = new HeadlessHost();
        string content = Path.Combine(RepoPaths.Root, "content");
        GlobalSetting.ContentFolder = content;
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore()); // as the gallery has it: nobody has played
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(content));
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(host.Runtime);
        host.Runtime.Scenes.Persistent.CreateNode(nameof(GalleryShow)).AddComponent<GalleryShow>();

        // Gives up at a limit of 1500 and returns false, so that the assert can name the scene
        // reached.
        bool shown = host.StepUntil(() => PopupManager.Instance.GetCurrentPopupType() == PopupType.PopupGameStart, 50 * 30);

        Assert.True(shown, $"the gallery never opened its first popup; the scene is {SceneControlManager.Instance.currentSceneType}");
        Assert.Equal(E_SCENE.Lobby, SceneControlManager.Instance.currentSceneType);
    }
}
