namespace Zimbrel.Net;

public sealed class ReqPackectGetSpecData : ReqPacketBase
{
    /// <summary>The server's table name, one of <see cref="Spec.SpecTableNames"/>.</summary>
    public string? data;
}
