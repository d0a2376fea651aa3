/*
 * An answer that adds nothing to the base's error code.
 */
namespace Zimbrel.Net;

public sealed class ResPacketUserLogin : ResPacketBase;
