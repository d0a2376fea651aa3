using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>Where the game's clips live in the content folder: effects and music apart.</summary>
public static class SoundContent
{
    public static string EffectFolder(string contentRoot) => Path.Combine(contentRoot, "sound", "sfx");

    public static string MusicFolder(string contentRoot) => Path.Combine(contentRoot, "sound", "bgm");

    public static ClipTable<E_SFX> LoadEffects(IAudioBackend backend, string contentRoot) =>
        new(AudioClipFiles.LoadFolder(backend, EffectFolder(contentRoot)));

    public static ClipTable<E_BGM> LoadMusic(IAudioBackend backend, string contentRoot) =>
        new(AudioClipFiles.LoadFolder(backend, MusicFolder(contentRoot)));
}
