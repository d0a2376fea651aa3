/*
 * Pins the JSON contract with the level and login servers: the names and order of request keys,
 * how answers are read, and how a price text becomes whole cents. Requests are serialised by
 * NetJson and parsed again with JsonDocument, so the tests see the text that would be sent and not
 * the packet objects.
 */
using System.Text.Json;
using Zimbrel.Net;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Net;

public class PacketJsonTests
{
    /// <summary>
    /// EnumerateObject yields properties in the order they stand in the text, so comparing this
    /// array checks order as well as names.
    /// </summary>
    private static string[] Keys(string json) =>
        [.. JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name)];

    [Fact]
    public void Save_packet_writes_base_fields_then_its_own_in_the_peer_order()
    {
        var req = new ReqPacketSaveLevelData { password = "p", type = ReqPacketSaveLevelData.TypeInsert, game_type = 2 };
        req.SetStage(new SpecStageData { gid = 25 });

        Assert.Equal(
            ["uid", "platform", "device_id", "user_version", "password", "type", "game_type", "gid", "board_width", "board_height",
             "cluster_count", "cannon_count", "star_score_1", "star_score_2", "star_score_3", "first_cannon_color",
             "cannon_proportion", "cluster_proportion", "map_data"],
            Keys(NetJson.SerializeRequest(req)));
    }

    [Fact]
    public void Login_packet_keys_and_unset_texts_as_null()
    {
        // Only two fields are set; social_name still has to appear, as an explicit null and not as
        // a missing key.
        string json = NetJson.SerializeRequest(new ReqPacketUserLogin { social_type = 2, social_id = "f1" });

        Assert.Equal(["uid", "platform", "device_id", "user_version", "social_type", "social_id", "social_name", "onesignal_player_id"], Keys(json));
        var root = JsonDocument.Parse(json).RootElement;
        Assert.Equal("android", root.GetProperty("platform").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("social_name").ValueKind);
        Assert.Equal(2, root.GetProperty("social_type").GetInt32());
    }

    [Fact]
    public void Answers_without_error_code_read_as_success_and_unknown_keys_are_ignored()
    {
        // The answer has no error_code and one key the packet does not know, and neither may turn
        // it into a failure.
        var read = NetJson.Read<ResPacketSaveLevelData>("{\"data\":{\"gid\":7,\"desc\":\"ok\"},\"extra\":1}");

        Assert.True(read.Succeeded);
        Assert.True(read.Value!.IsSuccess());
        Assert.Equal(7, read.Value.data.gid);
        // Any answer that carries an error code like this one is read as not succeeded.
        Assert.False(NetJson.Read<ResPacketBase>("{\"error_code\":\"x\"}").Succeeded);
    }

    /// <summary>
    /// The price times 100 is cut and not rounded: 19.999 gives 1999.9 and so 1999. A comma is
    /// accepted neither as decimal mark nor as group separator, so "4,99" gives 0, as do empty and
    /// negative texts.
    /// </summary>
    [Theory]
    [InlineData("0.99", 99)]
    [InlineData("4.99", 499)]
    [InlineData("19.999", 1999)]
    [InlineData("100", 10000)]
    [InlineData("4,99", 0)]
    [InlineData("", 0)]
    [InlineData("-1", 0)]
    public void Price_in_cents_is_read_in_the_invariant_culture_and_cut(string text, long cents) =>
        Assert.Equal(cents, NetRequestBuyProduct.ToCents(text));

    [Fact]
    public void Price_in_cents_ignores_the_device_culture()
    {
        // German uses the comma as decimal mark, so a parse that followed the current culture
        // would not give 499 here. The finally block restores the culture even when the assertion
        // fails.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(499, NetRequestBuyProduct.ToCents("4.99"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
