using System.Text;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>
/// The list beside the board of what makes the held stage unplayable or suspect, with the editor's last
/// refusal on top. It is written again only when the editor says something may have changed.
/// </summary>
public sealed class MapToolChecksPanel : Component
{
    public const string AllClear = "Nothing to check: the stage can be saved and played.";

    public static readonly Color BlockingColor = Color.FromHex("#B3261E");
    public static readonly Color AskingColor = Color.FromHex("#8A5A00");
    public static readonly Color ClearColor = Color.FromHex("#2E7D32");

    public required TextLabel Label { get; init; }

    public required MapToolManager Editor { get; init; }

    private int shownVersion = -1;

    public string Text => Label.Text;

    protected override void LateUpdate()
    {
        if (Editor.ChecksVersion == shownVersion) return;
        shownVersion = Editor.ChecksVersion;
        var checks = Editor.Checks;
        var text = new StringBuilder();
        if (Editor.Refusal.Length > 0) text.Append("Refused: ").Append(Editor.Refusal).Append('\n');
        bool blocks = false;
        foreach (var check in checks)
        {
            blocks |= check.Severity == StageCheckSeverity.Blocks;
            text.Append(check.Severity == StageCheckSeverity.Blocks ? "Cannot save: " : "Check: ").Append(check.Text).Append('\n');
        }
        if (checks.Count == 0) text.Append(AllClear);
        Label.Text = text.ToString().TrimEnd('\n');
        Label.Color = blocks || Editor.Refusal.Length > 0 ? BlockingColor : checks.Count > 0 ? AskingColor : ClearColor;
    }
}
