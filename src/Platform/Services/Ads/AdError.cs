namespace Feedlings.Platform;

/// <summary>A failed load or display.</summary>
public sealed class AdError
{
    public AdError(AdErrorCode code, string message)
    {
        this.code = code;
        this.message = message;
    }

    public AdErrorCode code { get; }
    /// <summary>A human-readable reason; it never contains a key or an ad unit id.</summary>
    public string message { get; }

    public override string ToString() => code + ": " + message;
}
