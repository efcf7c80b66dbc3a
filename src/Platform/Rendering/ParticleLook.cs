namespace Feedlings.Platform;

/// <summary>How the renderer draws each particle.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera (sparkles, smoke, dust).</summary>
    Soft = 0,
    /// <summary>A small solid cube (confetti, debris).</summary>
    Cube = 1,
}
