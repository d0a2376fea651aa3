/*
 * Checks that LocalizingText gives the label on its own node the Korean text and font for its key
 * by the first frame, whether the label was added before or after it.
 */
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.UI;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Text;

public sealed class LocalizingTextTests
{
    private readonly HeadlessHost host = LocalizingFixtures.StartGame();

    public LocalizingTextTests()
    {
        // Comes before InitLocalizing so that Korean is already the device language when the
        // string manager sets itself up.
        host.SetLanguage(SystemLanguage.Korean);
        LocalizingStringManager.Instance.InitLocalizing();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_label_shows_the_keys_text_in_the_device_language_from_the_first_frame(bool labelAddedAfter)
    {
        var node = host.Scene().CreateNode("Title");
        TextLabel? label = labelAddedAfter ? null : node.AddComponent<TextLabel>();
        node.AddComponent(new LocalizingText { key = "Popup_Ask_Button_YES" });
        label ??= node.AddComponent<TextLabel>();

        host.Step();

        Assert.Equal("예", label.Text);
        Assert.Same(LocalizingStringManager.Instance.koreanFont, label.Font);
    }
}
