/*
 * Derived record that lets the JSON tests check base-first order and kept defaults.
 */
namespace Zimbrel.Engine.Tests.Json;

#pragma warning disable SA1401, CA1051 // Field-based like the game's records.
public sealed class ProbeStagePacket : ProbePacket
{
    public int error_code;
    public string commonData = "";
    public List<int> Numbers = [];
}
#pragma warning restore SA1401, CA1051
