namespace Feedlings.Platform;

/// <summary>The three trigger messages.</summary>
internal enum TriggerMessage : byte
{
    Enter,
    Stay,
    Exit,
}
