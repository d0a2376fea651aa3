using Zimbrel.App;
using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>The shared body of the music and effect lists: the clips as shipped and the table keyed by sound name.</summary>
public abstract class ClipList<TSelf, TKey> : MonoSingleton<TSelf>
    where TSelf : ClipList<TSelf, TKey>, new()
    where TKey : struct, Enum
{
    private IReadOnlyList<AudioClip> clips = [];

    protected IReadOnlyList<AudioClip> Clips => clips;

    protected ClipTable<TKey> Table { get; private set; } = new([]);

    /// <summary>Takes the shipped clips; each becomes playable under the value named like it.</summary>
    public void SetClips(IReadOnlyList<AudioClip> shipped)
    {
        clips = shipped ?? throw new ArgumentNullException(nameof(shipped));
        Table = new ClipTable<TKey>(shipped);
    }
}
