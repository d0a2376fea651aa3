using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.UI;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;

namespace Zimbrel.Tests.Text;

[Collection(GameHostCollection.Name)]
public sealed class LocalizingTextTests
{
    private readonly HeadlessHost host = GameTestHost.Start();

    public LocalizingTextTests()
    {
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(Path.Combine(RepoPaths.Root, "content")));
        host.Runtime.Services.Set(LocalizingFixtures.Device(SystemLanguage.Korean));
        LocalizingStringManager.Instance.InitLocalizing();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_label_shows_the_keys_text_in_the_device_language_from_the_first_frame(bool labelAddedAfter)
    {
        var node = host.Scene().CreateNode("Title");
        TextLabel? label = labelAddedAfter ? null : node.AddComponent<TextLabel>();
        var localizing = node.AddComponent<LocalizingText>();
        localizing.key = "Popup_Ask_Button_YES";
        label ??= node.AddComponent<TextLabel>();

        host.Step();

        Assert.Equal("예", label.Text);
        Assert.Same(LocalizingStringManager.Instance.koreanFont, label.Font);
    }
}
