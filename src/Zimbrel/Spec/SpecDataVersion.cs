namespace Zimbrel.Spec;

/// <summary>One row of the version list: which table, and the version the local copy claims for it.</summary>
public sealed class SpecDataVersion
{
    public int seq { get; set; }

    public string table_name { get; set; } = "";

    public int table_version { get; set; }

    /// <summary>The server's change time; read from server answers, never written to the cache.</summary>
    public DateTime m_date { get; set; }

    public SpecDataVersion Copy() => new() { seq = seq, table_name = table_name, table_version = table_version, m_date = m_date };
}
