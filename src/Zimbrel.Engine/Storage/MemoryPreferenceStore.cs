namespace Zimbrel.Engine.Storage;

/// <summary>A preference store that lives only as long as the object; for tests and tools.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    protected override void OnChanged()
    {
        // Nothing beyond the map: this store is not kept anywhere.
    }
}
