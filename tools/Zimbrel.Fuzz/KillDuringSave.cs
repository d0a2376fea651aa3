using System.Diagnostics;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Fuzz;

/// <summary>
/// Starts <see cref="SaveLoop"/> in a child process and kills it at a random moment, many times over the same
/// folder. After each kill the store must open without keeping anything aside, and hold the last coin count
/// the child reported saved, or the one after it (a save whose rename landed just before the kill).
/// </summary>
public sealed class KillDuringSave(int runs, int seed)
{
    public int Kills { get; private set; }

    public int ReadableLoads { get; private set; }

    public int HeldSavedValue { get; private set; }

    public int HeldOneAhead { get; private set; }

    public List<string> Faults { get; } = [];

    public void Execute()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zimbrel-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        int lastLoaded = 0;
        try
        {
            for (int run = 0; run < runs; run++)
            {
                int reported = KillOnce(folder, random, out bool killed);
                if (!killed) continue;
                Kills++;
                var store = FilePreferenceStore.InFolder(folder);
                UserData user = UserDataStore.Load(store, DateTime.Now);
                bool readable = store.CorruptFileBackupPath == null && CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey).Count == 0;
                if (readable) ReadableLoads++;
                else Faults.Add($"run {run}: the store or the record could not be read after the kill");

                int coin = user.commonData.coin;
                int saved = Math.Max(reported, lastLoaded);
                if (coin == saved) HeldSavedValue++;
                else if (coin == saved + 1) HeldOneAhead++;
                else Faults.Add($"run {run}: loaded {coin} coins, but the last save reported was {saved}");
                lastLoaded = coin;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The last coin count the child reported before it was killed.</summary>
    private static int KillOnce(string folder, Random random, out bool killed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in EntryArguments()) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("save-loop");
        start.ArgumentList.Add(folder);

        using var child = Process.Start(start)!;
        int reported = 0;
        var firstSave = new TaskCompletionSource();
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && int.TryParse(text, out int coin))
            {
                Volatile.Write(ref reported, coin);
                firstSave.TrySetResult();
            }
        };
        child.BeginOutputReadLine();
        killed = false;
        if (!firstSave.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("The saving process never saved: " + child.StandardError.ReadToEnd());
        Thread.Sleep(random.Next(0, 40));
        if (!child.HasExited)
        {
            child.Kill();
            killed = true;
        }

        child.WaitForExit();
        return Volatile.Read(ref reported);
    }

    // Run through "dotnet Zimbrel.Fuzz.dll" the child needs the assembly again; as an app host it needs nothing.
    private static string[] EntryArguments() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? [typeof(KillDuringSave).Assembly.Location] : [];
}
