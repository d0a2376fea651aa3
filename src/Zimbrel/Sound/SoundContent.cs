/*
 * Builds the effect and music folder paths under the content root and loads each through the given
 * backend; SoundManager passes the clips to SFXList and BGMList, which match them to enum values
 * by name.
 */
using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>Where the game's clips live in the content folder: effects and music apart.</summary>
public static class SoundContent
{
    public static string EffectFolder(string contentRoot) => Path.Combine(contentRoot, "sound", "sfx");

    public static string MusicFolder(string contentRoot) => Path.Combine(contentRoot, "sound", "bgm");

    public static IReadOnlyList<AudioClip> LoadEffects(IAudioBackend backend, string contentRoot) =>
        AudioClipFiles.LoadFolder(backend, EffectFolder(contentRoot));

    public static IReadOnlyList<AudioClip> LoadMusic(IAudioBackend backend, string contentRoot) =>
        AudioClipFiles.LoadFolder(backend, MusicFolder(contentRoot));
}
