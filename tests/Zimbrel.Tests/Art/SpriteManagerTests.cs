/*
 * Checks that SpriteManager hands out the very set objects held by GameArt.Shared, not copies, and
 * that its node belongs to the persistent scene, which is what lets it outlive a scene change.
 */
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Art;

public sealed class SpriteManagerTests
{
    [Fact]
    public void The_sprite_manager_serves_the_painted_sets_and_survives_scene_changes()
    {
        var host = GameTestHost.Start();
        var manager = SpriteManager.Instance;
        var art = GameArt.Shared;
        Assert.Same(art.Bubbles, manager.bubbleSprite);
        Assert.Same(art.Cannon, manager.cannonSprite);
        Assert.Same(art.Items, manager.itemSprite);
        Assert.Same(art.Tutorials, manager.tutorialSprite);
        Assert.Same(art.Coins, manager.coinSprite);
        Assert.Same(host.Runtime.Scenes.Persistent, manager.Node.Scene);
    }
}
