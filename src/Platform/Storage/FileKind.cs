namespace Feedlings.Platform;

/// <summary>What stands at a path, following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link that leads nowhere).</summary>
    Missing,
    /// <summary>A regular file: the only kind the game reads or appends to.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A device, a FIFO or a socket: reading one may never end or never start.</summary>
    Special,
}
