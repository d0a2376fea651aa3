namespace Zimbrel.Engine.Storage;

/// <summary>Why the store could not keep a change on disk, as far as the player needs to know.</summary>
public enum WriteFailureKind
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The data folder or its files cannot be written (permissions, a read-only disk).</summary>
    NotWritable,

    /// <summary>The file on disk could not be read, so it is not overwritten this session.</summary>
    FileUnreadable,
}
