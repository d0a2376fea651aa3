using Zimbrel.Engine.UI;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.UI.Popup;

/// <summary>The question and the notice as shipped: their texts from the table, their buttons tapped on screen.</summary>
public sealed class GenericPopupTests
{
    private readonly PopupWorld world = new();

    private static PopupManager Popups => PopupWorld.Popups;

    [Fact]
    public void Every_type_the_game_opens_so_far_has_a_template()
    {
        Assert.NotNull(PopupList.Instance.GetPopup(PopupType.PopupAsk));
        Assert.NotNull(PopupList.Instance.GetPopup(PopupType.PopupNotice));
        // A type without a template yields null from the list, not an exception.
        Assert.Null(PopupList.Instance.GetPopup(PopupType.SlideClear));
    }

    [Theory]
    [InlineData(true, "Yes")]
    [InlineData(false, "No")]
    public void Each_answer_closes_the_question_and_runs_its_action_once_even_when_tapped_twice(bool yes, string button)
    {
        var answers = new List<string>();
        var ask = (PopupAsk)Popups.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Turn_Off, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", () => answers.Add("yes"), () => answers.Add("no"));
        Assert.Equal("Do you want to quit the game?", ask.textDesc.Text);
        Assert.Equal(("Yes", "No"), (ask.textPositive.Text, ask.textNagative.Text));
        // The popup's node scales during its opening, which moves the button on screen, so its
        // point is taken only after these frames.
        world.Host.Step(20);

        // Measured once, before the first tap starts the closing, so that the second tap lands on
        // the same spot and would add a second answer if the button still reacted.
        var at = PopupWorld.ScreenPoint(ask.Node.Find($"Panel/Buttons/{button}")!);
        world.Host.Tap(at);
        world.Host.Tap(at);

        Assert.Equal([yes ? "yes" : "no"], answers);
        Assert.Null(Popups.GetCurrentPopup());
    }

    [Fact]
    public void A_reused_question_shows_the_texts_of_its_new_opening()
    {
        var ask = (PopupAsk)Popups.Open(PopupType.PopupAsk);
        ask.SetAskSetting(PopupAsk.AskMessageType.Game_Turn_Off, "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", null, null);
        world.Host.Step(20);
        ask.SelectNo();
        // Gives the closing time to finish, so that the copy is free for the next opening to take.
        world.Host.Step(20);

        var again = (PopupAsk)Popups.Open(PopupType.PopupAsk);
        again.SetAskSetting(PopupAsk.AskMessageType.Game_Quit, "Popup_Ask_Button_STAY", "Popup_Ask_Button_QUIT", null, null);

        // Being the same object, it would still carry the quit question's texts if the new setting
        // did not replace them.
        Assert.Same(ask, again);
        Assert.Equal("Leave this stage? Your progress in it will be lost.", again.textDesc.Text);
        Assert.Equal(("Stay", "Quit"), (again.textPositive.Text, again.textNagative.Text));
        world.Host.Step();
        Assert.InRange(again.Node.LocalScale.X, 0f, 0.5f); // opening again from nothing
    }

    [Fact]
    public void The_notice_shows_a_text_as_given_or_from_the_table_and_its_button_closes_it()
    {
        var notice = (PopupNotice)Popups.Open(PopupType.PopupNotice);
        notice.SetNoticeDesc("Save Success");
        Assert.Equal("Save Success", notice.textDesc.Text);
        notice.SetNoticeDesc_Key(PopupNotice.NoticeMessageType.Ad_Not_Loaded);
        Assert.Equal("No video is available right now. Please try again later.", notice.textDesc.Text);
        world.Host.Step(20);

        world.Host.Tap(PopupWorld.ScreenPoint(notice.Node.Find("Panel/Buttons/Ok")!));

        Assert.Null(Popups.GetCurrentPopup());
    }

    [Fact]
    public void A_tap_on_the_panel_itself_does_not_close_the_popup()
    {
        var notice = (PopupNotice)Popups.Open(PopupType.PopupNotice);
        notice.SetNoticeDesc("Copy Success");
        world.Host.Step(20);

        world.Host.Tap(PopupWorld.ScreenPoint(notice.Node.Find("Panel")!));

        Assert.Same(notice, Popups.GetCurrentPopup());
        // Proves that the tap met the panel's own image and did not fall through to the back block
        // behind it.
        Assert.IsType<Image>(UISystems.Of(world.Host.Runtime).Raycast(PopupWorld.ScreenPoint(notice.Node.Find("Panel")!)));
    }
}
