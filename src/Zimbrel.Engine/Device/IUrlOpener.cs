namespace Zimbrel.Engine.Device;

/// <summary>Opens a web link outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>True when the link was handed to the system; false when it was refused or the opener failed to start.</summary>
    bool Open(string url);
}
