using Zimbrel.Engine.Device;

namespace Zimbrel.Tests.Lobby;

/// <summary>Keeps the links the game asked to open instead of opening them.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
