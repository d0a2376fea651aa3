namespace Zimbrel.Engine.Audio;

/// <summary>Loads clips from WAVE files, each named after its file without the extension.</summary>
public static class AudioClipFiles
{
    public static AudioClip Load(IAudioBackend backend, string path)
    {
        ArgumentNullException.ThrowIfNull(backend);
        return backend.LoadClip(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>Every *.wav file of <paramref name="folder"/>, in ordinal name order; none when the folder is absent.</summary>
    public static IReadOnlyList<AudioClip> LoadFolder(IAudioBackend backend, string folder)
    {
        if (!Directory.Exists(folder)) return [];
        string[] paths = Directory.GetFiles(folder, "*.wav");
        Array.Sort(paths, StringComparer.Ordinal);
        var clips = new List<AudioClip>(paths.Length);
        foreach (string path in paths) clips.Add(Load(backend, path));
        return clips;
    }
}
