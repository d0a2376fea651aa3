/*
 * Follows the busy overlay's alpha through ShowLoading and HideLoading. At 50 frames a second a
 * full fade of 0.2 s takes ten frames, so each stepped frame moves the alpha by 0.1, and the
 * expected values are frame counts times that. IsLoading covers the whole span from the show call
 * to the end of the fade-out, not just the time at full alpha.
 */
using Zimbrel.App;
using Zimbrel.Tests.UI.Popup;

namespace Zimbrel.Tests.App;

/// <summary>The busy overlay's fades, frame by frame on the manual clock (50 frames a second).</summary>
public sealed class LoadingTests
{
    private readonly PopupWorld world = new();

    private static Loading Busy => Loading.Instance;

    [Fact]
    public void It_fades_in_over_a_fifth_of_a_second_and_out_again_and_counts_as_loading_until_gone()
    {
        Assert.False(Busy.IsLoading());
        Busy.ShowLoading("");
        Assert.True(Busy.IsLoading());
        Assert.Equal(0f, Busy.loadingUI.Alpha);
        world.Host.Step(5);
        Assert.Equal(0.5f, Busy.loadingUI.Alpha, 3);
        world.Host.Step(5);
        Assert.Equal(1f, Busy.loadingUI.Alpha);
        // The routine field is cleared when the fade finishes, so a non-null value means a fade is
        // in progress.
        Assert.Null(Busy.loadingFadeRoutine);

        Busy.HideLoading();
        // Nine of the ten frames leave the overlay faint but still active and loading; the two
        // after them carry it past the end.
        world.Host.Step(9);
        Assert.True(Busy.IsLoading());
        Assert.True(Busy.loadingUI.Node.ActiveSelf);
        world.Host.Step(2);
        Assert.False(Busy.IsLoading());
        Assert.False(Busy.loadingUI.Node.ActiveSelf);
    }

    [Fact]
    public void Showing_it_again_changes_the_text_but_does_not_restart_the_fade()
    {
        Busy.ShowLoading("Connecting");
        world.Host.Step(4);
        var fade = Busy.loadingFadeRoutine;
        Busy.ShowLoading("Saving");
        world.Host.Step();
        Assert.Same(fade, Busy.loadingFadeRoutine);
        // Four frames before the second call and one after it make 0.5; a restarted fade would
        // stand at 0.1.
        Assert.Equal(0.5f, Busy.loadingUI.Alpha, 3);
        Assert.Equal("Saving", Busy.loadingText.Text);
    }

    [Fact]
    public void Hiding_a_hidden_overlay_does_nothing_and_a_show_during_the_fade_out_fades_back_in()
    {
        Busy.HideLoading();
        world.Host.Step();
        Assert.False(Busy.IsLoading());
        Assert.Null(Busy.loadingFadeRoutine);

        Busy.ShowLoading("");
        world.Host.Step(10);
        Busy.HideLoading();
        world.Host.Step(3);
        Assert.Equal(0.7f, Busy.loadingUI.Alpha, 3);
        Busy.ShowLoading("");
        world.Host.Step(2);
        // The new fade picks up at 0.7 and adds two frames' worth, rather than starting again from
        // 0.
        Assert.Equal(0.9f, Busy.loadingUI.Alpha, 3);
        // Runs well past the point where the abandoned fade-out would have hidden the overlay, to
        // show that it was really stopped.
        world.Host.Step(20);
        Assert.True(Busy.IsLoading());
        Assert.Equal(1f, Busy.loadingUI.Alpha);
    }
}
