using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>
/// What every palette button shares: a tap chooses its value, and its mark shows exactly while its value is
/// the editor's choice of its kind, re-checked whenever that choice changes.
/// </summary>
public abstract class MapToolSelectionButton : Component
{
    public Image imageSelect = null!;

    private MapToolManager? editor;

    /// <summary>The selection change this button re-checks on.</summary>
    protected abstract MapToolManager.EventType WatchedEvent { get; }

    /// <summary>Given by the palette as it takes the button from the pool: the editor whose choice it shows and makes.</summary>
    public void Bind(MapToolManager editor)
    {
        ArgumentNullException.ThrowIfNull(editor);
        this.editor?.RemoveEvent(WatchedEvent, Refresh);
        this.editor = editor;
        editor.AddEvent(WatchedEvent, Refresh);
        Refresh();
    }

    protected override void Start() => GetComponent<Button>()!.Clicked += () =>
    {
        if (editor != null) Choose(editor);
    };

    protected override void OnDestroy()
    {
        editor?.RemoveEvent(WatchedEvent, Refresh);
        base.OnDestroy();
    }

    protected abstract void Choose(MapToolManager editor);

    protected abstract bool IsChosen(MapToolManager editor);

    private void Refresh()
    {
        if (editor != null) imageSelect.Node.SetActive(IsChosen(editor));
    }
}
