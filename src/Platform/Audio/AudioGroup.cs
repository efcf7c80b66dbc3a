namespace Feedlings.Platform;

/// <summary>The volume setting a sound source answers to, besides the master volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
