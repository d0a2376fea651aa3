/*
 * A request that adds no fields of its own to the base.
 */
namespace Zimbrel.Net;

public sealed class ReqPacketGetSpecDataVersion : ReqPacketBase;
