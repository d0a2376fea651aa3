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

    protected override void Start()
    {
        editor = MapToolManager.Instance;
        editor.AddEvent(WatchedEvent, Refresh);
        GetComponent<Button>()!.Clicked += () => Choose(editor);
        Refresh();
    }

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
