using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>
/// Clips keyed by an enum of sound names: a clip is registered under the value whose name equals the
/// clip's own name exactly, so the content decides what exists and a misnamed file is simply absent.
/// </summary>
public sealed class ClipTable<TKey>
    where TKey : struct, Enum
{
    private readonly Dictionary<TKey, AudioClip> clips = [];
    private readonly List<string> unmatched = [];

    public ClipTable(IEnumerable<AudioClip> clipList)
    {
        ArgumentNullException.ThrowIfNull(clipList);
        foreach (AudioClip clip in clipList)
        {
            if (Enum.TryParse(clip.Name, ignoreCase: false, out TKey key) && clip.Name == key.ToString())
                clips[key] = clip;
            else
                unmatched.Add(clip.Name);
        }
    }

    public int Count => clips.Count;

    /// <summary>Names of the clips that match no value; they are not playable.</summary>
    public IReadOnlyList<string> Unmatched => unmatched;

    /// <summary>The clip of <paramref name="key"/>, or none when the content has no clip of that name.</summary>
    public AudioClip? Get(TKey key) => clips.GetValueOrDefault(key);

    /// <summary>The values that have no clip, in value order.</summary>
    public IReadOnlyList<TKey> Missing()
    {
        var missing = new List<TKey>();
        foreach (TKey key in Enum.GetValues<TKey>())
        {
            if (!clips.ContainsKey(key)) missing.Add(key);
        }
        return missing;
    }
}
