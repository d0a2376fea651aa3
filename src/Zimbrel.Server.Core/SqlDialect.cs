namespace Zimbrel.Server;

/// <summary>The little SQL that differs between SQLite and PostgreSQL; every statement else is shared.</summary>
public sealed class SqlDialect
{
    public static readonly SqlDialect Sqlite = new("sqlite", "INTEGER PRIMARY KEY AUTOINCREMENT", "");

    /// <summary>Several server instances may start at once; the lock makes one of them create the schema.</summary>
    public static readonly SqlDialect Postgres = new("postgres", "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "SELECT pg_advisory_xact_lock(508001);");

    private SqlDialect(string name, string identityColumn, string schemaLock)
    {
        Name = name;
        IdentityColumn = identityColumn;
        SchemaLock = schemaLock;
    }

    public string Name { get; }

    public string IdentityColumn { get; }

    public string SchemaLock { get; }
}
