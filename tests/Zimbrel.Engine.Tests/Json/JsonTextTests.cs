/*
 * Pins down the JSON that JsonText writes and reads, using ProbeStagePacket as the sample record
 * and the options in ProbeJson. Writing is compared with exact text; reading goes through
 * TryDeserialize, which reports bad input in its result instead of throwing.
 */
using System.Text;
using Zimbrel.Engine.Json;

namespace Zimbrel.Engine.Tests.Json;

public sealed class JsonTextTests
{
    [Fact]
    public void Writes_fields_under_their_own_names_base_first_in_declared_order_with_unset_text_as_null()
    {
        // uid is left unset to show up as null, while platform keeps its initial value.
        var packet = new ProbeStagePacket { error_code = 3, commonData = "코인 ✓ \"q\"", Numbers = [1, 2] };

        string json = JsonText.Serialize(packet, ProbeJson.Compact);

        Assert.Equal("{\"uid\":null,\"platform\":\"android\",\"error_code\":3,\"commonData\":\"코인 ✓ \\\"q\\\"\",\"Numbers\":[1,2]}", json);
    }

    [Fact]
    public void The_indented_option_indents_and_keeps_the_content()
    {
        string json = JsonText.Serialize(new ProbeStagePacket(), ProbeJson.Indented);

        Assert.Contains("\n", json, StringComparison.Ordinal);
        // Trimming the lines and dropping the space after each colon undoes the indentation. This
        // works because no value in the packet contains a line break or that pattern.
        Assert.Equal(
            JsonText.Serialize(new ProbeStagePacket(), ProbeJson.Compact),
            string.Concat(json.Split('\n').Select(line => line.Trim())).Replace("\": ", "\":", StringComparison.Ordinal));
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_keys_ignores_unknown_ones_and_matches_names_exactly()
    {
        // "Platform" differs from the field name in case alone, so it counts as unknown and the
        // default "android" stays.
        JsonReadResult<ProbeStagePacket> read = JsonText.TryDeserialize(
            "{\"error_code\":7,\"unknown\":{\"deep\":[1]},\"Platform\":\"ios\",\"uid\":\"u1\"}",
            ProbeJson.Compact);

        Assert.True(read.Succeeded, read.Error);
        Assert.Equal(7, read.Value.error_code);
        Assert.Equal("u1", read.Value.uid);
        Assert.Equal("android", read.Value.platform);
        Assert.Empty(read.Value.Numbers);
        Assert.Equal("", read.Error);
    }

    /// <summary>
    /// "null" is valid JSON but gives no object, and the last case is a complete object followed by
    /// more text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"error_code\":\"seven\"}")]
    [InlineData("{\"error_code\":1} trailing")]
    public void Text_that_is_not_a_fitting_object_is_a_failure_with_a_reason(string json)
    {
        JsonReadResult<ProbeStagePacket> fromText = JsonText.TryDeserialize(json, ProbeJson.Compact);
        JsonReadResult<ProbeStagePacket> fromBytes = JsonText.TryDeserialize(Encoding.UTF8.GetBytes(json), ProbeJson.Compact);

        Assert.False(fromText.Succeeded);
        Assert.Null(fromText.Value);
        Assert.NotEmpty(fromText.Error);
        Assert.False(fromBytes.Succeeded);
    }

    [Fact]
    public void Bytes_may_start_with_a_byte_order_mark_but_must_be_valid_utf8()
    {
        byte[] withMark = [0xEF, 0xBB, 0xBF, .. "{\"error_code\":2}"u8];
        // 0xFF never occurs in UTF-8. It sits inside a string value, so the JSON around it is
        // intact.
        byte[] broken = [.. "{\"uid\":\""u8, 0xFF, .. "\"}"u8];

        Assert.Equal(2, JsonText.TryDeserialize(withMark, ProbeJson.Compact).Value?.error_code);
        Assert.False(JsonText.TryDeserialize(broken, ProbeJson.Compact).Succeeded);
    }

    [Fact]
    public void A_value_type_failure_is_not_mistaken_for_a_default_value()
    {
        // An int has no null to signal failure, so Succeeded has to tell the two apart.
        JsonReadResult<int> failure = JsonReadResult<int>.Failure("bad");
        JsonReadResult<int> zero = JsonReadResult<int>.Success(0);

        Assert.False(failure.Succeeded);
        Assert.True(zero.Succeeded);
    }
}
