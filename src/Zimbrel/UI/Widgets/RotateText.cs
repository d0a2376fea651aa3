using Zimbrel.Engine.Device;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Widgets;

/// <summary>Tilts a text for the languages whose layout needs it, each time the text is shown.</summary>
public sealed class RotateText : Component
{
    public TextLabel? text { get; private set; }

    public float originAngle { get; private set; }

    public float angle { get; init; }

    /// <summary>The languages the text tilts for, given as it is built.</summary>
    public IReadOnlyList<SystemLanguage> rotateLanguage { get; init; } = [];

    protected override void Awake()
    {
        text = GetComponent<TextLabel>();
        originAngle = Node.LocalRotation;
    }

    protected override void OnEnable()
    {
        var language = Runtime?.Services.TryGet<DeviceInfo>()?.Language ?? SystemLanguageDetector.Detect();
        if (text != null && rotateLanguage.Contains(language)) text.Node.LocalRotation = angle;
    }
}
