using Zimbrel.Engine.Hosting;

namespace Zimbrel.Tests.TestSupport;

public static class HeadlessHostNetworkExtensions
{
    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, letting HTTP completions (which arrive from other
    /// threads) reach the main loop between frames. False when it never held within <paramref name="maxFrames"/>.
    /// </summary>
    public static bool StepUntilWithNetwork(this HeadlessHost host, Func<bool> condition, int maxFrames = 600)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return true;
            if (host.Runtime.MainThread.PendingCount == 0) host.Runtime.MainThread.WaitForPending(TimeSpan.FromMilliseconds(20));
            host.Step();
        }
        return condition();
    }
}
