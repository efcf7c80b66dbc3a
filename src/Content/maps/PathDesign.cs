using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// One path of the chain: anchors in map space that the curve passes through, first to last.
/// Run paths lie in the ground plane; fly paths rise over a gap and come down.
/// </summary>
public sealed record PathDesign(bool isFly, IReadOnlyList<Vector3> anchors);
