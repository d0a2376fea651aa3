/*
 * The device id is a GUID in a small text file, and these tests cover making it, reading it back,
 * replacing an unusable one and failing to save it. Each test gets its own temporary folder, where
 * the file does not exist until the test or LoadOrCreate writes it. The log is captured where a
 * warning or error is part of the result.
 */
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Tests.Storage;

namespace Zimbrel.Engine.Tests.Device;

[Collection(LogCollection.Name)]
public sealed class DeviceIdFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public DeviceIdFileTests() => path = folder.File(DeviceIdFile.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_id_is_made_once_and_kept()
    {
        string first = DeviceIdFile.LoadOrCreate(path);
        string second = DeviceIdFile.LoadOrCreate(path);

        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(path));
    }

    [Fact]
    public void A_hand_edited_file_with_spaces_or_capitals_still_holds_the_same_id()
    {
        // The file's text is trimmed and lower-cased before it is returned, so tidying by hand
        // does not change the device's identity.
        File.WriteAllText(path, "  9A1B2C3D-0000-4000-8000-00000000ABCD\n");

        Assert.Equal("9a1b2c3d-0000-4000-8000-00000000abcd", DeviceIdFile.LoadOrCreate(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a guid")]
    [InlineData("9a1b2c3d000040008000000000000abcd")]
    public void A_file_without_an_id_gets_a_new_one(string content)
    {
        // The last row has hex digits but no dashes, and only the dashed "D" form counts as an id.
        File.WriteAllText(path, content);
        using var log = new CapturingLogSink();

        string id = DeviceIdFile.LoadOrCreate(path);

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_id_cannot_be_kept_this_run_still_gets_one_and_the_failure_is_logged()
    {
        using var log = new CapturingLogSink();

        // The file system gives out after 4 bytes, in the middle of the id; no partial file may be
        // left at the path.
        string id = DeviceIdFile.LoadOrCreate(path, new FaultyFileSystem { FailAfterBytes = 4 });

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.False(File.Exists(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path, StringComparison.Ordinal));
    }
}
