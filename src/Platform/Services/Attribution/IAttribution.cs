namespace Feedlings.Platform;

/// <summary>An attribution service: started once with the app's token.</summary>
public interface IAttribution
{
    bool isStarted { get; }
    void Start(AttributionConfig config);
}
