namespace Feedlings.Platform;

/// <summary>
/// The outside services the game talks to: ad mediation, analytics, social and attribution. Each starts
/// as the local simulation and can be replaced (by the host, or by a test's fake). <see cref="settings"/>
/// is read on first use from <c>settings.json</c> in the data folder and the environment.
/// </summary>
public sealed class Services
{
    readonly World world;
    ServiceSettings settings_;

    public Services(World world)
    {
        this.world = world;
        ads = new SimulatedAdMediation(world);
        analytics = new FileAnalytics(world);
        social = new SimulatedSocial(world);
        attribution = new SimulatedAttribution(world);
    }

    public IAdMediation ads { get; set; }
    public IAnalytics analytics { get; set; }
    public ISocial social { get; set; }
    public IAttribution attribution { get; set; }

    /// <summary>Keys, ad unit ids and simulation tuning; loaded on first read (after the host has set the data folder).</summary>
    public ServiceSettings settings
    {
        get => settings_ ??= ServiceSettings.Load(world.storage?.path, null, world.log);
        set => settings_ = value;
    }

    /// <summary>Reads the settings again from the data folder and the environment.</summary>
    public void ReloadSettings() => settings_ = ServiceSettings.Load(world.storage?.path, null, world.log);
}
