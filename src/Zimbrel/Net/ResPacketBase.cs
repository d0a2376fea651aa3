namespace Zimbrel.Net;

/// <summary>Every answer's shell: 0 is success, any other code a refusal; a missing key reads as 0.</summary>
public class ResPacketBase
{
    public const int Success = 0;

    public int error_code;

    public bool IsSuccess() => error_code == Success;
}
