/*
 * Checks how MonoSingleton finds or makes its instance, using a small probe component that counts
 * its wakes. Reading Instance with none present creates one in the persistent scene; otherwise one
 * already in a loaded scene is used. The count lives in the runtime's state, so wakes under
 * another test's host do not disturb it.
 */
using Zimbrel.App;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.App;

/// <summary>The one-instance rule of the service components.</summary>
public sealed class MonoSingletonTests
{
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = GameTestHost.Start();

    [Fact]
    public void Without_any_instance_one_is_made_on_a_node_that_survives_scene_changes()
    {
        var service = ProbeService.Instance;

        Assert.Same(host.Runtime.Scenes.Persistent, service.Node.Scene);
        Assert.Same(service, ProbeService.Instance);
        Assert.Equal(1, ProbeService.Woken);
    }

    [Fact]
    public void An_instance_already_in_a_scene_is_the_one_and_a_second_neither_replaces_it_nor_is_removed()
    {
        var first = host.Scene().CreateNode("first").AddComponent<ProbeService>();
        var second = host.Scene().CreateNode("second").AddComponent<ProbeService>();
        host.Step();

        Assert.Same(first, ProbeService.Instance);
        Assert.False(second.IsDestroyed);

        // Destroying the held instance must not leave Instance pointing at it: the next read
        // searches again and finds the second.
        first.Node.Destroy();
        host.Step();
        Assert.Same(second, ProbeService.Instance); // found again among the loaded scenes
    }

    private sealed class ProbeService : MonoSingleton<ProbeService>
    {
        /// <summary>How many woke in the calling thread's runtime.</summary>
        public static int Woken => RuntimeState.Current(static () => new WakeCount()).Count;

        protected override void Awake()
        {
            // The override has to call the base, or the singleton's own waking would be skipped.
            base.Awake();
            RuntimeState.Current(static () => new WakeCount()).Count++;
        }
    }

    /// <summary>
    /// A class rather than a bare int, so the increment made through one RuntimeState.Current call
    /// is seen by the next.
    /// </summary>
    private sealed class WakeCount
    {
        public int Count { get; set; }
    }
}
