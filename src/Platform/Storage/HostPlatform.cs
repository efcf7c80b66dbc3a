namespace Feedlings.Platform;

/// <summary>The desktop systems the game ships for, as far as where they keep a player's data.</summary>
public enum HostPlatform
{
    Linux = 0,
    Windows = 1,
    MacOS = 2,
}
