using System.Buffers;

namespace Feedlings.Platform;

/// <summary>
/// A file whose content is the latest snapshot its owner handed over, serialised by the save writer when it
/// gets to it. Lets a store that changes every few frames hand over plain values instead of building text.
/// </summary>
public interface ISnapshotSource
{
    /// <summary>Full path of the file the snapshot is written to.</summary>
    string path { get; }

    /// <summary>
    /// Writes the latest handed-over snapshot into <paramref name="buffer"/> as the file's bytes. Called on the
    /// writer's thread; must read only what the owner handed over, never state the main loop is changing.
    /// </summary>
    void WriteSnapshot(ArrayBufferWriter<byte> buffer);
}
