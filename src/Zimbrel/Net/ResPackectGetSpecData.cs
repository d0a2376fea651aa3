namespace Zimbrel.Net;

/// <summary>The answer to a table download whose rows the caller does not need typed.</summary>
public sealed class ResPackectGetSpecData : ResPacketBase;
