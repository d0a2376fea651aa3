using System.Runtime.CompilerServices;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Text;

/// <summary>
/// Which labels show a text of the table, under which key, so a change of language can show every one of them
/// anew at once. Labels are held weakly: a label that is gone is forgotten with it.
/// </summary>
internal sealed class LocalizedLabels
{
    private readonly ConditionalWeakTable<TextLabel, Entry> entries = [];

    public void Remember(TextLabel label, string key, bool display, object? param, FontAsset? displayFace = null)
    {
        entries.GetOrCreateValue(label).Set(key, display, param, label.Text, displayFace);
    }

    /// <summary>The font a display title was given before any language's font replaced it.</summary>
    public FontAsset? DisplayFaceOf(TextLabel label) => entries.TryGetValue(label, out var entry) ? entry.DisplayFace : null;

    /// <summary>The label's text no longer comes from the table (a price, a name).</summary>
    public void Forget(TextLabel label) => entries.Remove(label);

    /// <summary>
    /// Calls <paramref name="show"/> for each live label whose text is still the one the table gave it; a label
    /// the game has written over since keeps what it shows.
    /// </summary>
    public void ForEachShown(Action<TextLabel, string, bool, object?> show)
    {
        foreach (var (label, entry) in entries)
        {
            if (label.IsDestroyed || label.Text != entry.Shown) continue;
            show(label, entry.Key, entry.Display, entry.Param);
        }
    }

    // One per label, kept and written again when the label is given another text, so a label that changes its text
    // every second costs nothing new.
    private sealed class Entry
    {
        public string Key { get; private set; } = "";

        public bool Display { get; private set; }

        public object? Param { get; private set; }

        public string Shown { get; private set; } = "";

        public FontAsset? DisplayFace { get; private set; }

        public void Set(string key, bool display, object? param, string shown, FontAsset? displayFace)
        {
            Key = key;
            Display = display;
            Param = param;
            Shown = shown;
            DisplayFace = displayFace;
        }
    }
}
