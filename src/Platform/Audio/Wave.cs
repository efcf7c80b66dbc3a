namespace Feedlings.Platform;

/// <summary>Oscillator shapes for <see cref="Synth"/>.</summary>
public enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>Random steps held for one period of the frequency: a pitched, gritty noise.</summary>
    Noise,
}
