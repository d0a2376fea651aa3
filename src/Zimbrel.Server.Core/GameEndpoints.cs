/*
 * Registers the game's POST routes as closures over one store and one body limit. The handlers
 * share a path: RequestBody is handed the request and the limit, As turns the result into the
 * route's packet or a refusal, the handler checks the fields it needs, then the store is called
 * and ServerAnswers wraps the reply. A refusal returns at once, so the store is reached only after
 * those checks pass. The two stage reports run through RecordPlay. Store calls carry
 * RequestAborted and their exceptions are not caught here, so they rise to the middleware around
 * the routes.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Net;
using Zimbrel.Spec;

namespace Zimbrel.Server;

/// <summary>The game server's paths: the spec tables and their versions, login, stage reports and purchase reports.</summary>
public static class GameEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, ServerStore store, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(routes);
        // Copied once while mapping, so a later change to the option does not reach these routes.
        int max = options.MaxBodyBytes;

        routes.MapPost(NetRequestGetSpecDataVersion.SubUrl, async (HttpContext http) =>
        {
            // The packet is dropped because nothing in it is used; only a body that does not read
            // as one matters here.
            var (_, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<ReqPacketGetSpecDataVersion>("version request");
            if (refusal != null) return refusal;
            var versions = await store.GetVersionsAsync(http.RequestAborted).ConfigureAwait(false);
            return ServerAnswers.Packet(new ResPacketGetSpecDataVersion { data = new PacketSpecDataVersionList { spec_data_version = versions } });
        });

        routes.MapPost(NetRequestGetSpecData.SubUrl, async (HttpContext http) =>
        {
            var (req, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<ReqPackectGetSpecData>("table request");
            if (refusal != null) return refusal;
            string table = req!.data ?? "";
            // The name comes from the client, so it reaches the store only when it is in the fixed
            // list. A name outside the list and a table the store returns null for both end in the
            // UnknownTable refusal.
            string? rows = SpecTableNames.All.Contains(table) ? await store.GetTableRowsAsync(table, http.RequestAborted).ConfigureAwait(false) : null;
            return rows == null
                ? ServerAnswers.Refuse(ServerErrorCodes.UnknownTable, $"There is no table \"{FieldLimits.Shorten(table)}\"; the tables are {string.Join(", ", SpecTableNames.All)}.")
                : ServerAnswers.RawData(rows);
        });

        routes.MapPost(NetRequestGetSpecData_All.SubUrl, async (HttpContext http) =>
        {
            var (_, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<ReqPacketBase>("table request");
            if (refusal != null) return refusal;
            // Versions are read before rows. A table changed between the two calls can then pair
            // an old version with new rows, while the other order could pair a new version with
            // old rows.
            var versions = await store.GetVersionsAsync(http.RequestAborted).ConfigureAwait(false);
            var rows = await store.GetAllTableRowsAsync(http.RequestAborted).ConfigureAwait(false);
            // Put together as text because the rows already are JSON; serializing them again would
            // turn each list into a quoted string.
            var data = new System.Text.StringBuilder("{\"specDataVersion\":").Append(ServerJson.Write(versions));
            // A table without rows still gets its key, with an empty list. Names go in unescaped,
            // so SpecTableNames.All must hold only names that need no JSON escaping.
            foreach (string table in SpecTableNames.All) data.Append(",\"spec_").Append(table).Append("\":").Append(rows.GetValueOrDefault(table, "[]"));
            return ServerAnswers.RawData(data.Append('}').ToString());
        });

        routes.MapPost(NetRequestUserLogin.SubUrl, async (HttpContext http) =>
        {
            var (req, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<ReqPacketUserLogin>("login");
            if (refusal != null) return refusal;
            if (string.IsNullOrEmpty(req!.social_id)) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "A login needs a \"social_id\".");
            // Check passes null, so the optional fields need no test of their own before this.
            string? tooLong = FieldLimits.Check(("social_id", req.social_id, FieldLimits.Identifier), ("social_name", req.social_name, FieldLimits.Name), ("onesignal_player_id", req.onesignal_player_id, FieldLimits.Identifier));
            if (tooLong != null) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, tooLong);
            await store.SaveLoginAsync(req.social_type, req.social_id, req.social_name ?? "", req.device_id ?? "", http.RequestAborted).ConfigureAwait(false);
            return ServerAnswers.Packet(new ResPacketUserLogin());
        });

        // The cast to Delegate matters: this lambda is not async, so it would also fit
        // RequestDelegate, and that overload ignores the returned IResult and sends an empty
        // answer.
        routes.MapPost(NetRequestGameStart.SubUrl, (Delegate)((HttpContext http) => RecordPlay<ReqPacketGameStart>(http, store, max, ServerStore.PlayKind.Start, "stage start report", static r => r.gid)));
        routes.MapPost(NetRequestGameEnd.SubUrl, (Delegate)((HttpContext http) => RecordPlay<ReqPacketGameEnd>(http, store, max, ServerStore.PlayKind.End, "stage clear report", static r => r.gid)));

        routes.MapPost(NetRequestBuyProduct.SubUrl, async (HttpContext http) =>
        {
            var (req, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<ReqPacketBuyProduct>("purchase report");
            if (refusal != null) return refusal;
            // NumberStyles.None takes digits alone: "199" gives 199 cents, while "1.99", "-5", "
            // 5" and an empty text are refused, as is a number too large for a long. The length
            // pattern also turns null away before parsing.
            if (req!.price is not { Length: <= FieldLimits.Price } || !long.TryParse(req.price, NumberStyles.None, CultureInfo.InvariantCulture, out long cents))
                return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "\"price\" must be whole cents in decimal digits.");
            if (string.IsNullOrEmpty(req.product_id)) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "A purchase needs a \"product_id\".");
            string? tooLong = FieldLimits.Check(("product_id", req.product_id, FieldLimits.Identifier), ("device_id", req.device_id, FieldLimits.Identifier),
                ("currency_code", req.currency_code, FieldLimits.CurrencyCode), ("currency_price", req.currency_price, FieldLimits.Name), ("receipt", req.receipt, FieldLimits.Receipt));
            if (tooLong != null) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, tooLong);
            await store.RecordPurchaseAsync(new ServerStore.Purchase(req.device_id ?? "", req.product_id, cents, req.currency_code ?? "", req.currency_price ?? "", req.receipt ?? ""), http.RequestAborted).ConfigureAwait(false);
            return ServerAnswers.Packet(new ResPacketBase());
        });
    }

    /// <summary>
    /// The gid comes through a delegate because the constraint to ReqPacketBase does not offer one,
    /// while device_id is read from the base directly.
    /// </summary>
    private static async Task<IResult> RecordPlay<T>(HttpContext http, ServerStore store, int max, ServerStore.PlayKind kind, string what, Func<T, int> gidOf) where T : ReqPacketBase
    {
        var (req, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<T>(what);
        if (refusal != null) return refusal;
        int gid = gidOf(req!);
        // Both ends are allowed: 1 and 100000 pass, 0 and 100001 are refused. The level server
        // keeps its stages to the same bound.
        if (gid < 1 || gid > LevelEndpoints.MaxStageNumber) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, $"\"gid\" must be a stage number from 1 to {LevelEndpoints.MaxStageNumber}.");
        await store.RecordPlayAsync(req!.device_id ?? "", gid, kind, http.RequestAborted).ConfigureAwait(false);
        return ServerAnswers.Packet(new ResPacketBase());
    }
}
