namespace Zimbrel.Server.Tests;

/// <summary>Companion servers for tests: in this process, on a free loopback port, over a fresh data folder.</summary>
public static class TestServers
{
    public const string AdminPassword = "admin-for-tests";

    public static string Root { get; } = FindRoot();

    // Every data folder of this run lives under one folder, removed when the test process ends.
    private static readonly string dataRoot = CreateDataRoot();

    public static string SpecDataPath => Path.Combine(Root, "content", "specdata.json");

    public static ServerOptions Options(string? postgres = null) => new()
    {
        Urls = "http://127.0.0.1:0",
        DataDir = Directory.CreateDirectory(Path.Combine(dataRoot, Guid.NewGuid().ToString("N"))).FullName,
        PostgresConnection = postgres ?? "",
        AdminPassword = AdminPassword,
        SpecDataPath = SpecDataPath,
        MaxBodyBytes = 64 * 1024,
    };

    public static Task<RunningServer> StartAsync(ServerParts parts = ServerParts.All) => CompanionServer.StartAsync(Options(), parts);

    private static string CreateDataRoot()
    {
        string root = Directory.CreateTempSubdirectory("zimbrel-server-tests-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A file still open at exit; the temporary folder is the system's to clear.
            }
        };
        return root;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zimbrel.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with Zimbrel.slnx) is not above the test binaries.");
    }
}
