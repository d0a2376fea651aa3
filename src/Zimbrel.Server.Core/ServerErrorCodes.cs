namespace Zimbrel.Server;

/// <summary>The server's refusals, sent as "error_code"; 0 is success.</summary>
public static class ServerErrorCodes
{
    /// <summary>The body is not JSON of the expected shape.</summary>
    public const int MalformedRequest = 1;

    public const int UnknownTable = 2;

    public const int WrongPassword = 3;

    /// <summary>An "insert" of a stage the level server already holds.</summary>
    public const int StageExists = 4;

    /// <summary>An "update" or a load of a stage the level server does not hold.</summary>
    public const int StageMissing = 5;

    /// <summary>The stage's text cannot be read by the game's stage reader.</summary>
    public const int StageUnreadable = 6;

    /// <summary>A save whose "type" is neither "insert" nor "update".</summary>
    public const int UnknownSaveType = 7;

    public const int BodyTooLarge = 8;

    /// <summary>Publishing is switched off or has nothing valid to publish.</summary>
    public const int PublishRefused = 9;

    /// <summary>The storage failed; details are in the server's log.</summary>
    public const int ServerFailure = 10;

    /// <summary>No such path; sent with status 404.</summary>
    public const int NotFound = 11;

    /// <summary>The path exists for another method; sent with status 405.</summary>
    public const int MethodNotAllowed = 12;

    /// <summary>The storage is at its limit of connections or queued writes; the request may be sent again shortly.</summary>
    public const int Busy = 13;

    /// <summary>One device sent more analytics events than the per-minute limit.</summary>
    public const int RateLimited = 14;

    /// <summary>A text in the body is not valid UTF-8 (or holds half of a surrogate pair).</summary>
    public const int InvalidText = 15;

    /// <summary>The server lacks a setting this request needs.</summary>
    public const int NotConfigured = 16;
}
