/*
 * Checks how a stamped version string is split at the plus sign into a number, a commit cut to
 * seven characters and a display text, and that the running build has such a stamp.
 */
namespace Feedlings.Platform.Tests;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.1.0+1ef9c7c7d205d82965e1f9202411a80e8e82c7ff", "0.1.0", "1ef9c7c", "0.1.0 (1ef9c7c)")]
    [InlineData("2.3.4", "2.3.4", null, "2.3.4")]
    [InlineData("2.3.4+", "2.3.4", null, "2.3.4")]
    [InlineData("1.0.0-beta.2+abc", "1.0.0-beta.2", "abc", "1.0.0-beta.2 (abc)")]
    [InlineData(null, "0.0.0", null, "0.0.0")]
    public void A_stamped_version_splits_into_the_number_and_the_short_commit(string stamped, string number, string commit, string text)
    {
        Assert.Equal(number, GameVersion.NumberOf(stamped));
        Assert.Equal(commit, GameVersion.CommitOf(stamped));
        Assert.Equal(text, GameVersion.Describe(stamped));
    }

    [Fact]
    public void This_build_carries_the_project_version()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.number);
        // 0.0.0 is the result for a missing stamp, so seeing it here would mean the build's
        // version was not found.
        Assert.NotEqual("0.0.0", GameVersion.number);
        Assert.StartsWith(GameVersion.number, GameVersion.text);
    }
}
