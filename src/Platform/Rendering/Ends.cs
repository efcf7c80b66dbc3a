namespace Feedlings.Platform;

/// <summary>
/// Which flat ends a cylinder or cone is built with (a cone's only end is its base, at the bottom): an end hidden
/// inside another shape, or facing the ground, costs its triangles all the same.
/// </summary>
[Flags]
public enum Ends
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Both = Top | Bottom,
}
