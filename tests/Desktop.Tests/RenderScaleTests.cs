/*
 * Sends a --render-scale value through Options.Parse and passes the parsed result to
 * RenderScale.Effective, so an accepted row checks parsing and calculation together. Refused
 * values must give null options and an error that names the flag.
 */
using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests;

public class RenderScaleTests
{
    /// <summary>
    /// The auto rows fit 720 / height held between 0.5 and 1: 1080 gives 0.6667, while 2160 would
    /// give 0.333 and is expected as 0.5.
    /// </summary>
    [Theory]
    [InlineData("auto", 1280, 720, 1f)]
    [InlineData("auto", 800, 600, 1f)]
    [InlineData("auto", 1920, 1080, 0.6667f)]
    [InlineData("auto", 3840, 2160, 0.5f)]
    [InlineData("0.75", 1920, 1080, 0.75f)]
    [InlineData("0.5", 1280, 720, 0.5f)]
    [InlineData("1", 3840, 2160, 1f)]
    public void The_scene_scale_follows_the_setting_and_the_window(string setting, int width, int height, float expected)
    {
        Options o = Options.Parse(new[] { "--render-scale", setting }, out string error);

        Assert.Null(error);
        Assert.Equal(expected, RenderScale.Effective(o.renderScale, width, height), 3);
    }

    [Theory]
    [InlineData("0.3")]
    [InlineData("2")]
    [InlineData("half")]
    public void Other_scales_are_refused_with_a_clear_line(string setting)
    {
        Options o = Options.Parse(new[] { "--render-scale", setting }, out string error);

        Assert.Null(o);
        Assert.Contains("--render-scale", error);
    }
}
