namespace Zimbrel.Net;

/// <summary>What a request hands its caller when the server answered.</summary>
public delegate void NetReqCompleteHandler<in T>(T packet);
