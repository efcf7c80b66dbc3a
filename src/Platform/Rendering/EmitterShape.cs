namespace Feedlings.Platform;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From a ball of the emitter's radius, outward in every direction.</summary>
    Sphere = 0,
    /// <summary>From a disc of the emitter's radius, within the cone angle around the emitter's local +Y.</summary>
    Cone = 1,
}
