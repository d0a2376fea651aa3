/*
 * Base record of the JSON probe, with one defaulted field.
 */
namespace Zimbrel.Engine.Tests.Json;

#pragma warning disable SA1401, CA1051 // Field-based like the game's records.
public class ProbePacket
{
    public string? uid;
    public string platform = "android";
}
#pragma warning restore SA1401, CA1051
