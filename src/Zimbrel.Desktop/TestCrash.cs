using System.Runtime.InteropServices;
using Zimbrel.Engine.Hosting;

namespace Zimbrel.Desktop;

/// <summary>Where --test-crash makes the game fail, for the tests of the crash report.</summary>
public enum TestCrashPlace
{
    None,
    MainLoop,
    WorkerThread,
}

/// <summary>The error --test-crash throws; no other code throws it.</summary>
internal sealed class TestCrashException(string message) : Exception(message);

/// <summary>
/// Arms the test-only crash: it comes when the process gets SIGUSR1, so a test picks the moment (inside a stage,
/// say) by what it sees on the screen rather than by a guess at how long the start takes.
/// </summary>
internal static class TestCrash
{
    public const int Signal = 10; // SIGUSR1 on Linux

    /// <summary>The registration to keep for the run; null when nothing is armed or the system has no such signal.</summary>
    public static PosixSignalRegistration? Arm(GameRuntime runtime, TestCrashPlace place)
    {
        if (place == TestCrashPlace.None || !OperatingSystem.IsLinux()) return null;
        return PosixSignalRegistration.Create((PosixSignal)Signal, context =>
        {
            context.Cancel = true;
            // Posted work that throws is only logged; a frame system's error ends the frame loop, as a real fault would.
            if (place == TestCrashPlace.MainLoop)
                runtime.MainThread.Post(() => runtime.AddSystem(FramePhase.AfterUpdate, new Failing()));
            else
                new Thread(() => throw new TestCrashException("the crash --test-crash asked for, on a worker thread")) { Name = "Test crash" }.Start();
        });
    }

    private sealed class Failing : IFrameSystem
    {
        public void Run(FramePhase phase) => throw new TestCrashException("the crash --test-crash asked for, in the main loop");
    }
}
