namespace Feedlings.Platform;

/// <summary>What a distance beyond either end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Continues from the start again (distance modulo the length).</summary>
    Loop,
    /// <summary>Runs back along the path, then forward again.</summary>
    Reverse,
    /// <summary>Stays at the end (or, before the start, at the start).</summary>
    Stop,
}
