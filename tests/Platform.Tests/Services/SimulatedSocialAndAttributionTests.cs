/*
 * Checks the simulated social and attribution services through the callbacks they raise and the
 * state they expose. Each test builds its own world and service, calls it directly without
 * stepping the clock, and so expects the callbacks by the time the calls return.
 */
namespace Feedlings.Platform.Tests;

public class SimulatedSocialAndAttributionTests
{
    [Fact]
    public void WindowFocusRaisesTheHideHandler()
    {
        var world = World.Create(1);
        world.log.sink = null;
        var social = new SimulatedSocial(world);
        var heard = new List<bool>();
        bool completed = false;

        // The handler gets the focus value unchanged: false on losing focus, true on regaining it.
        social.Init(() => completed = true, heard.Add);
        social.OnWindowFocus(false);
        social.OnWindowFocus(true);

        Assert.True(completed);
        Assert.True(social.isInitialized);
        Assert.Equal(new[] { false, true }, heard);
    }

    /// <summary>
    /// Completion means only that the attempt is over, so callers must look at isInitialized. A
    /// null hide handler is accepted, and ActivateApp counts nothing after a failed start.
    /// </summary>
    [Fact]
    public void FailedInitialisationStillCompletesAndDoesNotActivate()
    {
        var world = World.Create(1);
        world.log.sink = null;
        var social = new SimulatedSocial(world) { failInitialization = true };
        bool completed = false;

        social.Init(() => completed = true, null);
        social.ActivateApp();

        Assert.True(completed);
        Assert.False(social.isInitialized);
        Assert.Equal(0, social.activationCount);
    }

    /// <summary>
    /// Success and failure feed the same list, so one entry after two Start calls proves that the
    /// second did nothing. Without a token the service still counts as started but reports the
    /// failure.
    /// </summary>
    [Theory]
    [InlineData("tok-very-secret", "session tracked", "app token set")]
    [InlineData(null, "session not tracked: no app token", "app token missing")]
    public void AttributionStartsOnceAndNeverLogsTheToken(string token, string session, string logged)
    {
        var world = World.Create(1);
        world.log.sink = null;
        var attribution = new SimulatedAttribution(world);
        var heard = new List<string>();
        var config = new AttributionConfig(token, AttributionEnvironment.Production)
        {
            sessionTrackingSucceeded = heard.Add,
            sessionTrackingFailed = heard.Add,
        };

        attribution.Start(config);
        attribution.Start(config);

        Assert.True(attribution.isStarted);
        Assert.Equal(new[] { session }, heard);
        Assert.True(world.log.Contains(logged));
        Assert.False(world.log.Contains("very-secret"));
    }
}
