using Feedlings.Platform;

namespace Feedlings;

/// <summary>One picture the interface shows, photographed from a model: its sprite id, size and camera turn.</summary>
public sealed record PictureRequest(string id, Template model, int pixels, float yawDegrees, float pitchDegrees);
