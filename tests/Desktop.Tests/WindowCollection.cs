namespace Feedlings.Desktop.Tests;

/// <summary>
/// Tests that open a window inside the test process run one after another: raylib holds one window per process.
/// A game started through <see cref="DesktopProcess"/> gets a virtual screen of its own and needs no collection.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
