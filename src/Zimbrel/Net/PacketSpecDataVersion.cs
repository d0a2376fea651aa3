using Zimbrel.Spec;

namespace Zimbrel.Net;

/// <summary>One row of the server's version list.</summary>
public sealed class PacketSpecDataVersion
{
    public int seq;

    public string? table_name;

    public int table_version;

    /// <summary>When the server last changed the table.</summary>
    public DateTime m_date;

    public SpecDataVersion ToSpecDataVersion() =>
        new() { seq = seq, table_name = table_name ?? "", table_version = table_version, m_date = m_date };
}
