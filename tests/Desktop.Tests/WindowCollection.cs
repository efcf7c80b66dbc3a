namespace Feedlings.Desktop.Tests;

/// <summary>Tests that start the game in a window under a virtual screen run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
