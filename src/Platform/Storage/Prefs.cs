namespace Feedlings.Platform;

/// <summary>The int key-value store.</summary>
public sealed class Prefs
{
}
