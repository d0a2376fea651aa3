using System.Diagnostics;
using System.Globalization;
using Zimbrel.Engine.Json;
using Zimbrel.MapTool;
using Zimbrel.Stage;

namespace Zimbrel.Desktop.Verify;

/// <summary>
/// Verifies a stage in a child process of the game's own executable (--verify-stage), so the bots' games
/// share none of the editor's process-wide state: the stage goes in on standard input, a line per game and the
/// verdict come back, each read through <see cref="VerifyLineFormat.Parse"/>. Cancelling kills the child.
/// </summary>
public sealed class ChildStageVerifier(string executable, IReadOnlyList<string> leadingArguments, int runs) : IStageVerifier
{
    public const string Option = "--verify-stage";

    /// <summary>How much of the child's error output is kept to explain a failure.</summary>
    public const int ErrorTailChars = 1500;

    /// <summary>The verifier of this game's own executable; null when the process cannot say where that is.</summary>
    public string Executable => executable;

    public IReadOnlyList<string> LeadingArguments => leadingArguments;

    public static ChildStageVerifier? ForThisProcess(int runs)
    {
        string? path = Environment.ProcessPath;
        if (string.IsNullOrEmpty(path)) return null;
        // Started as "dotnet Zimbrel.Desktop.dll": the host needs the game's assembly first.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            string assembly = typeof(ChildStageVerifier).Assembly.Location;
            return assembly.Length == 0 ? null : new ChildStageVerifier(path, [assembly], runs);
        }
        return new ChildStageVerifier(path, [], runs);
    }

    public Task<StageBotVerdict> VerifyAsync(StageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel)
    {
        string json = JsonText.Serialize(new SpecStageData(stage), StageJsonContext.Default.SpecStageData);
        return Task.Run(() => Run(json, progress, cancel), cancel);
    }

    private StageBotVerdict Run(string json, IProgress<StageBotProgress> progress, CancellationToken cancel)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in leadingArguments) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Option);
        info.ArgumentList.Add(runs.ToString(CultureInfo.InvariantCulture));
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new StageVerifyException($"{executable} would not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new StageVerifyException($"{executable} would not start: {e.Message}", e);
        }
        using (process)
        {
            using var stop = cancel.Register(() => Kill(process));
            var errors = Task.Run(() => Tail(process.StandardError));
            try
            {
                process.StandardInput.Write(json);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // The child ended before it took the stage; its exit says why.
            }
            StageBotVerdict? verdict = null;
            string? refused = null;
            var lines = new BoundedLineReader(process.StandardOutput, VerifyLineFormat.MaxLineLength);
            try
            {
                while (lines.ReadLine() is { } line)
                {
                    switch (VerifyLineFormat.Parse(line))
                    {
                        case VerifyLine.Progress p:
                            progress.Report(p.Value);
                            break;
                        case VerifyLine.Verdict v:
                            verdict = v.Value;
                            break;
                        case VerifyLine.Refused r:
                            refused = r.Reason;
                            break;
                    }
                }
            }
            catch (VerifyLineException e)
            {
                Kill(process);
                throw new StageVerifyException($"the verifier wrote {e.Message}", e);
            }
            process.WaitForExit();
            cancel.ThrowIfCancellationRequested();
            if (refused != null) throw new StageVerifyException($"the stage was refused: {refused}");
            if (verdict == null || process.ExitCode != 0)
            {
                string tail = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result.Trim() : "";
                throw new StageVerifyException($"the verifier stopped with exit code {process.ExitCode} and no verdict{(tail.Length > 0 ? ": " + tail : "")}");
            }
            return verdict;
        }
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
    }

    // The last few hundred characters of the child's error output, whatever its length.
    private static string Tail(TextReader reader)
    {
        var buffer = new char[1024];
        var tail = new System.Text.StringBuilder();
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            tail.Append(buffer, 0, read);
            if (tail.Length > ErrorTailChars) tail.Remove(0, tail.Length - ErrorTailChars);
        }
        return tail.ToString();
    }
}
