/*
 * Shows objects carrying PopupOverUI or PopupOverParticle while popups are open and reads the
 * sorting order their canvas takes. The constructor leaves two popups open, at orders 1 and 3, so
 * the expected values count from 3.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.UI.Popup;

/// <summary>Objects lifted over the top popup when they are shown: interface just above it, particles on its order.</summary>
public sealed class PopupOverTests
{
    private readonly PopupWorld world = new();

    public PopupOverTests()
    {
        world.Register(PopupType.PopupRate, p => p.canOverlapPopup = true);
        world.Open(PopupType.PopupRate);
        world.Open(PopupType.PopupRate);
    }

    [Fact]
    public void Interface_marked_over_popups_draws_one_above_the_top_popup_each_time_it_is_shown()
    {
        var badge = Hidden("badge");
        var over = badge.AddComponent<PopupOverUI>();
        badge.SetActive(true);
        Assert.Equal((true, 4), (over.canvas.OverrideSorting, over.canvas.SortingOrder));

        // The order is taken when the object is shown, so it is hidden and shown again after the
        // third popup opens at 5, which gives 6.
        badge.SetActive(false);
        world.Open(PopupType.PopupRate);
        badge.SetActive(true);
        Assert.Equal(6, over.canvas.SortingOrder);
    }

    [Fact]
    public void Particles_marked_over_popups_take_the_top_popups_order_a_frame_after_they_are_shown()
    {
        var sparks = Hidden("sparks");
        sparks.AddComponent<ParticleBurst>();
        var over = sparks.AddComponent<PopupOverParticle>();
        sparks.SetActive(true);
        var canvas = over.particle!.Node.GetComponent<Canvas>()!;
        // Right after showing, the order is not yet applied; the next step does that.
        Assert.NotEqual(3, canvas.SortingOrder);

        world.Host.Step();
        Assert.Equal((true, 3), (canvas.OverrideSorting, canvas.SortingOrder));
    }

    [Fact]
    public void With_no_popup_open_nothing_is_lifted()
    {
        PopupWorld.Popups.CloseAllPopup(true, false);
        var badge = Hidden("badge");
        var over = badge.AddComponent<PopupOverUI>();
        badge.SetActive(true);
        world.Host.Step();
        Assert.False(over.canvas.OverrideSorting);
    }

    /// <summary>
    /// Returns an inactive child of a new canvas, so that components can be added before the test
    /// shows it. On an active node they would react as soon as they were added, ahead of the state
    /// the test prepares.
    /// </summary>
    private Node Hidden(string name)
    {
        var node = world.Host.Runtime.Scenes.ActiveScene.CreateNode(name);
        node.AddComponent<Canvas>();
        var child = Node.Create("item", node);
        child.SetActive(false);
        return child;
    }
}
