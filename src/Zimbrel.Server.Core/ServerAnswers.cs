using Microsoft.AspNetCore.Http;
using Zimbrel.Net;

namespace Zimbrel.Server;

/// <summary>
/// Every answer is JSON with "error_code". Refusals go out with status 200, since the game reads a refusal
/// from the code and drops any answer with an error status unread.
/// </summary>
public static class ServerAnswers
{
    public const string JsonContentType = "application/json; charset=utf-8";

    public static IResult Packet(ResPacketBase packet) => Results.Text(ServerJson.Write(packet), JsonContentType);

    public static IResult Refuse(int errorCode, string desc) =>
        Packet(new ResPacketRefusal { error_code = errorCode, desc = desc });

    /// <summary>A success whose "data" is JSON the store already holds as text.</summary>
    public static IResult RawData(string dataJson) => Results.Text("{\"error_code\":0,\"data\":" + dataJson + "}", JsonContentType);
}
