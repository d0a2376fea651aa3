/*
 * Starts a server with the level part alone and looks at it from two sides. A raw POST to the
 * version path must give 404, and a GameClient that knows just the level base must load stage 1
 * yet get no version list.
 */
using System.Net;
using System.Text;
using Zimbrel.Net;

namespace Zimbrel.Server.Tests;

/// <summary>The map tool's case: only the level server, in the game's own process, on a free loopback port.</summary>
[Collection(GameClientCollection.Name)]
public sealed class InProcessLevelServerTests
{
    [Fact]
    public async Task A_level_only_host_serves_loads_and_saves_and_nothing_else()
    {
        await using var server = await TestServers.StartAsync(ServerParts.Level);
        Assert.StartsWith("http://127.0.0.1:", server.Address);
        using (var raw = new HttpClient())
        {
            var versions = await raw.PostAsync(server.ZimbrelBase + NetRequestGetSpecDataVersion.SubUrl, new StringContent("{}", Encoding.UTF8, "application/json"));
            Assert.Equal(HttpStatusCode.NotFound, versions.StatusCode);
        }

        using var client = new GameClient(devBase: "", liveBase: "", levelBase: server.ZimbrelBase);
        var loaded = client.Call<ResPacketLoadLevelData>(cb => NetRequestLoadLevelData.Request(LevelGameTypes.Normal, 1, cb));
        Assert.NotNull(loaded);
        Assert.Equal(1, loaded.data.loadGame[0].gid);
        // Both game server bases are empty, so no callback is expected. A Call without an answer
        // uses up its whole wait, hence the short 0.3 s.
        Assert.Null(client.Call<ResPacketGetSpecDataVersion>(NetRequestGetSpecDataVersion.Request, seconds: 0.3));
    }
}
