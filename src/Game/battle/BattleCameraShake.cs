using Feedlings.Platform;

namespace Feedlings;

/// <summary>On the battle camera rig's animator: its hit shots call <see cref="Shake"/>, which jolts the view unless shakes are turned off.</summary>
public sealed class BattleCameraShake : Behaviour
{
    public float shakeSeconds = 0.4f;

    public void Shake(float amplitude)
    {
        world.cameras.Shake(amplitude, shakeSeconds);
    }
}
