using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Text;

/// <summary>Localises the text label on its node by a fixed key when it first runs.</summary>
public sealed class LocalizingText : Component
{
    public TextLabel? localizingText { get; private set; }

    /// <summary>The table key it shows, given as it is made.</summary>
    public required string key { get; init; }

    protected override void Awake() => localizingText = GetComponent<TextLabel>();

    protected override void Start() => Localizing();

    public void Localizing()
    {
        // Templates may add the label after this component.
        localizingText ??= GetComponent<TextLabel>();
        if (localizingText == null)
        {
            Log.Warning("Localizing", $"\"{Node.Name}\" has no text label to show \"{key}\" in.");
            return;
        }
        LocalizingStringManager.Instance.SetLangValue(localizingText, key);
    }
}
