using Zimbrel.Engine.Audio;

namespace Zimbrel.Sound;

/// <summary>The effect clips shipped with the content, by <see cref="E_SFX"/>.</summary>
public sealed class SFXList : ClipList<SFXList, E_SFX>
{
    public IReadOnlyList<AudioClip> listSFXClip => Clips;

    public ClipTable<E_SFX> dicSFXList => Table;

    public AudioClip? GetSFX(E_SFX type) => Table.Get(type);
}
