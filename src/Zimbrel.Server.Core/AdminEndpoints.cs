/*
 * Maps one POST route that publishes a game type's stored stages as a new version of a spec table.
 * The handler refuses in a fixed order: unreadable body, password, game type, then table. Only a
 * request that passes them all reaches the store, whose outcome picks the success packet or the
 * refusal text.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Spec;

namespace Zimbrel.Server;

/// <summary>Publishing: a game type's stages from the level server become a spec table's new version.</summary>
public static class AdminEndpoints
{
    /// <summary>
    /// Relative to the group it is mapped on; under CompanionServer.BasePath it answers at
    /// /zimbrel/admin/publish.
    /// </summary>
    public const string PublishPath = "/admin/publish";

    /// <summary>Stages per daily-challenge set.</summary>
    public const int DailyChallengeSetSize = 5;

    public static void Map(IEndpointRouteBuilder routes, ServerStore store, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(options);
        // Built once while mapping, so requests share it.
        var password = new PasswordCheck(options.AdminPassword);

        routes.MapPost(PublishPath, async (HttpContext http) =>
        {
            var (req, refusal) = (await RequestBody.ReadAsync(http, options.MaxBodyBytes).ConfigureAwait(false)).As<ReqPacketPublish>("publish request");
            if (refusal != null) return refusal;
            // Without a configured password publishing stays off, whatever password the request
            // carries.
            if (!password.IsConfigured) return ServerAnswers.Refuse(ServerErrorCodes.PublishRefused, "Publishing is off: no admin password is configured.");
            if (!password.Matches(req!.password)) return ServerAnswers.Refuse(ServerErrorCodes.WrongPassword, "The admin password is wrong.");
            if (!LevelGameTypes.IsKnown(req.game_type)) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, $"There is no game type {req.game_type}.");
            bool isGame = req.table == SpecTableNames.Game;
            // Past this check the table is one of two known names, which the req.table! uses below
            // rely on.
            if (!isGame && req.table != SpecTableNames.DailyChallenge)
                return ServerAnswers.Refuse(ServerErrorCodes.UnknownTable, $"Stages are published into \"{SpecTableNames.Game}\" or \"{SpecTableNames.DailyChallenge}\".");

            // Game stages must be numbered without gaps, and a set size of 1 accepts any count.
            // Daily challenges need whole sets of 5: 10 stages pass, 12 are refused.
            var (outcome, version, count) = await store.PublishAsync(req.game_type, req.table!, requireNoGaps: isGame, isGame ? 1 : DailyChallengeSetSize, http.RequestAborted).ConfigureAwait(false);
            return outcome switch
            {
                ServerStore.PublishOutcome.Published => ServerAnswers.Packet(new ResPacketPublish { data = new PacketPublish { table = req.table!, table_version = version, stage_count = count } }),
                ServerStore.PublishOutcome.NothingToPublish => ServerAnswers.Refuse(ServerErrorCodes.PublishRefused, $"Game type {req.game_type} has no stages."),
                ServerStore.PublishOutcome.GapInStages => ServerAnswers.Refuse(ServerErrorCodes.PublishRefused, $"The {count} stages of game type {req.game_type} are not numbered 1 to {count} without a gap."),
                _ => ServerAnswers.Refuse(ServerErrorCodes.PublishRefused, $"{count} stages do not make whole sets of {DailyChallengeSetSize}."),
            };
        });
    }
}
