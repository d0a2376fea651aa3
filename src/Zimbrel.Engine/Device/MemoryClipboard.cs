namespace Zimbrel.Engine.Device;

/// <summary>A clipboard of this process only; for tests and the headless host.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
    }
}
