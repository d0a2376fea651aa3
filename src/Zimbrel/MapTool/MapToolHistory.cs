using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// Undo and redo for the editor: a copy of the stage taken before each edit. Copies are whole stages, so
/// undoing restores exactly what was there; the oldest go once <see cref="MaxSteps"/> are kept.
/// </summary>
public sealed class MapToolHistory
{
    public const int MaxSteps = 200;

    private readonly LinkedList<StageData> undo = new();
    private readonly Stack<StageData> redo = new();
    private int editsSinceMark;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Any edit since the stage was loaded or saved (undone edits count back down).</summary>
    public bool HasChangesSinceMark => editsSinceMark != 0;

    /// <summary>Keeps the stage as it is before an edit; a new edit ends what could be redone.</summary>
    public void Record(StageData before)
    {
        undo.AddLast(new StageData(before));
        if (undo.Count > MaxSteps) undo.RemoveFirst();
        redo.Clear();
        editsSinceMark++;
    }

    /// <summary>The stage before the last edit, or null; <paramref name="current"/> becomes redoable.</summary>
    public StageData? Undo(StageData? current)
    {
        if (undo.Last is not { } last || current == null) return null;
        undo.RemoveLast();
        redo.Push(new StageData(current));
        editsSinceMark--;
        return last.Value;
    }

    public StageData? Redo(StageData? current)
    {
        if (redo.Count == 0 || current == null) return null;
        undo.AddLast(new StageData(current));
        editsSinceMark++;
        return redo.Pop();
    }

    /// <summary>A stage was saved: what is shown now counts as unchanged.</summary>
    public void MarkSaved() => editsSinceMark = 0;

    /// <summary>Another stage was loaded: nothing of the last one can be undone.</summary>
    public void Clear()
    {
        undo.Clear();
        redo.Clear();
        editsSinceMark = 0;
    }
}
