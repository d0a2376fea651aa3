/*
 * Maps two POST routes that share the store, the body limit and one PasswordCheck. A load checks
 * game type and stage number, asks the store, and answers with the stage or with a missing-stage
 * packet that still carries the highest stage number. A save checks password, game type, number
 * and save type in that order, then reads the same body again as a stage, tries it with
 * StageReadError and only then writes it. Once the save packet has been read, its refusals go
 * through SaveRefused.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Engine.Json;
using Zimbrel.Net;
using Zimbrel.Stage;

namespace Zimbrel.Server;

/// <summary>
/// The level server's paths, which the map tool loads and saves stages through. Every save needs the write
/// password and a stage the game's own stage reader accepts.
/// </summary>
public static class LevelEndpoints
{
    /// <summary>
    /// Inclusive upper bound for load and save, and also for the play reports in GameEndpoints, so
    /// changing it moves all of them.
    /// </summary>
    public const int MaxStageNumber = 100_000;

    public static void Map(IEndpointRouteBuilder routes, ServerStore store, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(options);
        int max = options.MaxBodyBytes;
        // Built once, so the configured password is hashed a single time while mapping. With an
        // empty password Matches is false for whatever is sent, and saving is off.
        var password = new PasswordCheck(options.LevelPassword);

        routes.MapPost(NetRequestLoadLevelData.SubUrl, async (HttpContext http) =>
        {
            var (req, refusal) = (await RequestBody.ReadAsync(http, max).ConfigureAwait(false)).As<ReqPacketLoadLevelData>("stage load request");
            if (refusal != null) return refusal;
            if (!LevelGameTypes.IsKnown(req!.game_type)) return UnknownGameType(req.game_type);
            if (req.gid < 1 || req.gid > MaxStageNumber) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, $"\"gid\" must be a stage number from 1 to {MaxStageNumber}.");
            var (maxLevel, stageJson) = await store.LoadStageAsync(req.game_type, req.gid, http.RequestAborted).ConfigureAwait(false);
            // Stored text that no longer deserializes is answered just like a stage that is not
            // there, so the tool gets a normal packet instead of a failure.
            if (stageJson == null || JsonText.TryDeserialize(stageJson, StageJsonContext.Default.SpecStageData) is not { Succeeded: true } stored)
            {
                return ServerAnswers.Packet(new ResPacketLoadMissing
                {
                    error_code = ServerErrorCodes.StageMissing,
                    data = new PacketLoadLevel { maxLevel = maxLevel },
                    desc = $"Game type {req.game_type} has no stage {req.gid}; its stages go up to {maxLevel}.",
                });
            }
            return ServerAnswers.Packet(new ResPacketLoadLevelData { data = new PacketLoadLevel { maxLevel = maxLevel, loadGame = [stored.Value] } });
        });

        routes.MapPost(NetRequestSaveLevelData.SubUrl, async (HttpContext http) =>
        {
            // Kept in a variable because the body is read as two types below, first the save
            // packet and then the stage.
            var body = await RequestBody.ReadAsync(http, max).ConfigureAwait(false);
            var (req, refusal) = body.As<ReqPacketSaveLevelData>("stage save");
            if (refusal != null) return refusal;
            int gid = req!.gid;
            // Comes before the other field checks, so a caller without the password is not told
            // whether the game type, number or save type was right.
            if (!password.Matches(req.password)) return SaveRefused(ServerErrorCodes.WrongPassword, gid, "The level server's password is wrong.");
            if (!LevelGameTypes.IsKnown(req.game_type)) return SaveRefused(ServerErrorCodes.MalformedRequest, gid, $"There is no game type {req.game_type}.");
            if (gid < 1 || gid > MaxStageNumber) return SaveRefused(ServerErrorCodes.MalformedRequest, gid, $"\"gid\" must be a stage number from 1 to {MaxStageNumber}.");
            bool insert = req.type == ReqPacketSaveLevelData.TypeInsert;
            if (!insert && req.type != ReqPacketSaveLevelData.TypeUpdate)
                return SaveRefused(ServerErrorCodes.UnknownSaveType, gid, "\"type\" must be \"insert\" or \"update\".");

            // The packet's stage keys are the stage record's own, so the same body reads as the stage.
            var (stage, _) = body.As<SpecStageData>("stage");
            string? unreadable = StageReadError(stage!);
            if (unreadable != null) return SaveRefused(ServerErrorCodes.StageUnreadable, gid, $"Stage {gid} cannot be read: {unreadable}");

            // The stored text is written from the stage record, not copied from the request, so
            // keys that belong only to the save packet stay out of the store.
            string stageJson = JsonText.Serialize(stage!, StageJsonContext.Default.SpecStageData);
            bool saved = insert
                ? await store.InsertStageAsync(req.game_type, gid, stageJson, http.RequestAborted).ConfigureAwait(false)
                : await store.UpdateStageAsync(req.game_type, gid, stageJson, http.RequestAborted).ConfigureAwait(false);
            // False means the chosen kind of save did not fit: an insert found the stage already
            // there, or an update found none. Neither one falls back to the other.
            if (!saved)
            {
                return insert
                    ? SaveRefused(ServerErrorCodes.StageExists, gid, $"Stage {gid} exists already; save it with \"update\".")
                    : SaveRefused(ServerErrorCodes.StageMissing, gid, $"Stage {gid} does not exist yet; save it with \"insert\".");
            }
            return ServerAnswers.Packet(new ResPacketSaveLevelData { data = new PacketSaveLevelData { gid = gid, desc = insert ? "inserted" : "updated" } });
        });
    }

    /// <summary>What the game's stage reader finds wrong with the stage, or null when it reads.</summary>
    public static string? StageReadError(SpecStageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        // Tested ahead of the reader so that a negative count gets a message naming the keys; zero
        // is let through.
        if (stage.cannon_count < 0 || stage.cluster_count < 0) return "\"cannon_count\" and \"cluster_count\" cannot be negative.";
        try
        {
            // Built only to see whether the constructor throws. A FormatException becomes the text
            // shown to the tool; another exception type is not caught here and would fail the
            // request.
            _ = new StageData(stage);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Serves the load route; a save words the same refusal through SaveRefused, since its answer
    /// must carry the gid.
    /// </summary>
    private static IResult UnknownGameType(int gameType) =>
        ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, $"There is no game type {gameType}.");

    /// <summary>
    /// Uses the same packet type as a successful save, so the tool finds gid and desc under "data"
    /// either way and tells the two apart by error_code.
    /// </summary>
    private static IResult SaveRefused(int errorCode, int gid, string desc) =>
        ServerAnswers.Packet(new ResPacketSaveLevelData { error_code = errorCode, data = new PacketSaveLevelData { gid = gid, desc = desc } });
}
