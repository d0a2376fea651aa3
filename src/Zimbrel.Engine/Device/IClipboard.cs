namespace Zimbrel.Engine.Device;

/// <summary>The system clipboard's text; the window backend provides the real one.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
