/*
 * Takes an in-memory store through a missing key, an overwrite and a delete; a missing key gives
 * the caller's fallback, not an error.
 */
using Zimbrel.Engine.Storage;

namespace Zimbrel.Engine.Tests.Storage;

public sealed class MemoryPreferenceStoreTests
{
    [Fact]
    public void Stores_replaces_and_deletes_texts()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal("none", store.GetString("k", "none"));

        store.SetString("k", "1");
        store.SetString("k", "2");
        Assert.Equal("2", store.GetString("k"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal("", store.GetString("k"));
    }
}
