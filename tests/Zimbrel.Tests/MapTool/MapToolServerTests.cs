/*
 * Exercises the editor's traffic with a level server: switching list, loading by number, saving,
 * exporting and being refused. A test seeds a FakeLevelServer through MapToolWorld, settles the
 * editor's opening load, then calls MapToolManager and reads the notice, the static stageData or
 * the server's stored rows. A call that sends a request has to be followed by Settle, or by
 * stepping with the network, before its outcome is read. CloseNotices clears the popup of one step
 * so that the next NoticeText belongs to the next step.
 */
using Zimbrel.MapTool;
using Zimbrel.Net;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.MapTool;

/// <summary>Loading and saving against a level server whose lists have gaps and which says why it refuses.</summary>
public sealed class MapToolServerTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;
    private const int Daily = (int)MapToolManager.GameType.Daily_Challenge;

    /// <summary>
    /// The daily list starts at 1001 and has holes at 1006 to 1010 and 1012 to 1024, so its highest
    /// number, 1025, is far above its seven stages. Road stage 1 is there for the list the editor
    /// opens on.
    /// </summary>
    private static void SeedDaily(FakeLevelServer server)
    {
        server.Put(Road, 1, mapData: "N:R");
        foreach (int gid in new[] { 1001, 1002, 1003, 1004, 1005, 1011, 1025 }) server.Put(Daily, gid, width: 10, height: 4, mapData: "N:G,N:G,N:B");
    }

    [Fact]
    public void Daily_learns_its_list_from_the_refusal_loads_1001_and_saves_it_as_an_update()
    {
        using var world = new MapToolWorld(SeedDaily);
        world.Settle();
        var editor = MapToolWorld.Editor;

        // The argument is not the number the server gets: 1 leads to Daily_Challenge, and the save
        // below sends game_type 2.
        editor.ChangeGameType(1);
        world.Settle();
        // No daily stage 1 is seeded, so the server refuses the load; the highest number still
        // reaches maxLevel, which is what lets 1001 be asked for next.
        Assert.Equal((MapToolManager.GameType.Daily_Challenge, 1025), (MapToolManager.gameType, MapToolManager.maxLevel));
        Assert.StartsWith(FakeLevelServer.MissingReason(Daily, 1, 1025), world.NoticeText(), StringComparison.Ordinal);
        world.CloseNotices();

        editor.OnLevelTextEndEdit("1001");
        world.Settle();
        var stage = MapToolManager.stageData!;
        Assert.Equal((1001, 10, 4), (stage.gid, stage.boardWidth, stage.boardHeight));
        // Rows come first, then cells: the third entry of "N:G,N:G,N:B" is row 0, cell 2.
        Assert.Equal(BubbleColor.Blue, stage.bubbles[0][2]!.GetColor());

        editor.SetCannonCount("33");
        editor.SaveLevel();
        world.Settle();
        Assert.Equal(MapToolManager.SaveSuccess, world.NoticeText());
        // The last request is the save only while the editor sends nothing after it.
        var saved = world.Server.Requests.Last().Body;
        Assert.Equal(("update", 2, 1001), (saved["type"]!.GetValue<string>(), saved["game_type"]!.GetValue<int>(), saved["gid"]!.GetValue<int>()));
        Assert.Equal(33, world.Server.Stored(Daily, 1001)!["cannon_count"]!.GetValue<int>());
        Assert.Null(world.Server.Stored(Daily, 101));
    }

    [Fact]
    public void A_gap_in_the_list_is_a_blank_stage_under_that_number_that_a_save_inserts()
    {
        using var world = new MapToolWorld(SeedDaily);
        world.Settle();
        var editor = MapToolWorld.Editor;
        editor.ChangeGameType(1);
        world.Settle();
        world.CloseNotices();
        editor.OnLevelTextEndEdit("1005");
        world.Settle();

        // Steps by one number, to 1006, and not on to 1011, the next stage the server has.
        editor.NextLevel();
        world.Settle();
        Assert.Equal(1006, MapToolManager.stageData!.gid);
        Assert.EndsWith("Stage 1006 is blank; Save adds it.", world.NoticeText(), StringComparison.Ordinal);
        world.CloseNotices();
        // A stage without bubbles gets a blocking check, so one has to be painted before the save
        // can go out.
        editor.SetCurrentSelectBubbleColor(BubbleColor.Red);
        editor.BeginPainting(new BubblePos(0, 0));
        editor.SaveLevel();
        world.Settle();

        Assert.Equal(MapToolManager.SaveSuccess, world.NoticeText());
        Assert.Equal("insert", world.Server.Requests.Last().Body["type"]!.GetValue<string>());
        Assert.NotNull(world.Server.Stored(Daily, 1006));
    }

    [Fact]
    public void Exporting_the_daily_list_skips_the_numbers_between_its_stages()
    {
        using var world = new MapToolWorld(server =>
        {
            server.Put(Road, 1, mapData: "N:R");
            // The highest number is 7, but 1, 4, 5 and 6 are missing, so a count of 3 shows that
            // the gaps were not exported.
            foreach (int gid in new[] { 2, 3, 7 }) server.Put(Daily, gid, mapData: "N:G");
        });
        world.Settle();
        MapToolWorld.Editor.ChangeGameType(1);
        world.Settle();
        world.CloseNotices();
        string folder = Path.Combine(Path.GetTempPath(), "zimbrel-export-" + Guid.NewGuid().ToString("N"));
        // Set before the export starts, so that it writes to a folder of this test's own, which
        // the finally block removes even when an assertion fails.
        world.Host.Runtime.Services.Set(Zimbrel.Engine.Storage.DataFolder.Open(folder));
        try
        {
            MapToolWorld.Editor.ExportStages();
            Assert.True(world.Host.StepUntilWithNetwork(() => world.NoticeText() != null, 2_000));

            Assert.StartsWith("Export Success: 3 stages", world.NoticeText(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_refused_save_shows_the_servers_reason()
    {
        using var world = new MapToolWorld(server =>
        {
            server.Put(Road, 1, mapData: "N:R");
            // The refusal comes from the server's own password check, so its reason has to travel
            // through the reply into the notice.
            server.Password = "not the tool's password";
        });
        world.Settle();

        MapToolWorld.Editor.SaveLevel();
        world.Settle();

        Assert.Equal($"{MapToolManager.SaveFailed}: {FakeLevelServer.WrongPasswordReason}", world.NoticeText());
    }

    [Fact]
    public void A_refused_load_shows_the_servers_reason_and_keeps_the_list_and_stage()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, mapData: "N:R"));
        world.Settle();
        var held = MapToolManager.stageData;

        // The reply is handed straight to the callback; no request goes out, so there is nothing
        // to settle.
        MapToolWorld.Editor.LoadLevelCallback(new ResPacketLoadLevelData { error_code = 1, desc = "There is no game type 7." });

        Assert.Equal("Load Failed: There is no game type 7.", world.NoticeText());
        // Compares references: even an equal stage loaded anew would fail here.
        Assert.Same(held, MapToolManager.stageData);
        Assert.Equal(MapToolManager.GameType.Normal, MapToolManager.gameType);
    }

    [Fact]
    public void The_status_line_names_the_configured_level_server()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, mapData: "N:R"));
        world.Settle();

        var label = world.Host.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<MapToolServerLabel>()).First(l => l != null)!;
        Assert.Equal($"Level server: {FakeLevelServer.Base}", label.Label.Text);
    }
}
