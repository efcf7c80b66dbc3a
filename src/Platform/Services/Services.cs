namespace Feedlings.Platform;

/// <summary>The outside services the game talks to (ad mediation, analytics, social, attribution).</summary>
public sealed class Services
{
}
