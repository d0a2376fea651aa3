using Zimbrel.Engine.Rendering;

namespace Zimbrel.Engine.Raylib.Rendering;

/// <summary>The graphics side of <see cref="TextureCache"/>: where texture pixels go and come back from.</summary>
internal interface ITextureDevice
{
    /// <summary>Copies the texture's pixels to the device and returns the device's id for them.</summary>
    uint Upload(Texture texture);

    /// <summary>Replaces the pixels behind <paramref name="id"/> with the texture's current ones (same size).</summary>
    void Update(uint id, Texture texture);

    void SetSampling(uint id, Texture texture);

    void Free(uint id);
}
