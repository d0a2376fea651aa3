using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>The music clips shipped with the content, by <see cref="E_BGM"/>.</summary>
public sealed class BGMList : ClipList<BGMList, E_BGM>
{
    public IReadOnlyList<AudioClip> listMusicClip => Clips;

    public ClipTable<E_BGM> dicMusicList => Table;

    public AudioClip? GetMusic(E_BGM type) => Table.Get(type);
}
