/*
 * Checks how the data folder is chosen, without touching the real environment or disk. Default
 * maps a platform and its variables to a path, and Choose decides between that path and an earlier
 * one. Both take their lookups as delegates, so every system's rule can be tested on any host.
 */
namespace Feedlings.Platform.Tests;

public class DataFolderLocationTests
{
    /// <summary>
    /// Takes names and values in turn; a repeated name keeps its last value and an odd name at the
    /// end is ignored. An unknown name gives null, as the real environment does.
    /// </summary>
    static Func<string, string> Env(params string[] pairs)
    {
        var map = new Dictionary<string, string>();
        for (int i = 0; i + 1 < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
        }
        return name => map.TryGetValue(name, out string v) ? v : null;
    }

    /// <summary>
    /// A null result means the variables give no usable place. Expected paths use the separators of
    /// the platform under test, so joining them must not depend on the host's separator.
    /// </summary>
    public static TheoryData<HostPlatform, string[], string> Rules => new()
    {
        { HostPlatform.Linux, new[] { "HOME", "/home/ana" }, "/home/ana/.local/share/feedlings" },
        { HostPlatform.Linux, new[] { "HOME", "/home/ana", "XDG_DATA_HOME", "/data/ana" }, "/data/ana/feedlings" },
        { HostPlatform.Linux, new[] { "HOME", "/home/ana", "XDG_DATA_HOME", "/data/ana/" }, "/data/ana/feedlings" },
        // empty or relative XDG_DATA_HOME is no value by the XDG rules
        { HostPlatform.Linux, new[] { "HOME", "/home/ana", "XDG_DATA_HOME", "" }, "/home/ana/.local/share/feedlings" },
        { HostPlatform.Linux, new[] { "HOME", "/home/ana", "XDG_DATA_HOME", "data" }, "/home/ana/.local/share/feedlings" },
        { HostPlatform.Linux, new[] { "HOME", "" }, null },
        { HostPlatform.Windows, new[] { "LOCALAPPDATA", @"C:\Users\ana\AppData\Local", "USERPROFILE", @"C:\Users\ana" }, @"C:\Users\ana\AppData\Local\feedlings" },
        { HostPlatform.Windows, new[] { "USERPROFILE", @"D:\Profiles\ana" }, @"D:\Profiles\ana\AppData\Local\feedlings" },
        { HostPlatform.Windows, new[] { "LOCALAPPDATA", @"\\server\ana\Local" }, @"\\server\ana\Local\feedlings" },
        // a Unix-style home means nothing on Windows
        { HostPlatform.Windows, new[] { "HOME", "/home/ana" }, null },
        { HostPlatform.MacOS, new[] { "HOME", "/Users/ana" }, "/Users/ana/Library/Application Support/feedlings" },
        // macOS does not follow the XDG variables
        { HostPlatform.MacOS, new[] { "HOME", "/Users/ana", "XDG_DATA_HOME", "/Users/ana/.data" }, "/Users/ana/Library/Application Support/feedlings" },
        { HostPlatform.MacOS, Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_system_keeps_the_data_in_its_own_place(HostPlatform platform, string[] environment, string expected)
    {
        Assert.Equal(expected, DataFolderLocation.Default(platform, Env(environment)));
    }

    [Theory]
    // nothing there yet, or both there: the system's place
    [InlineData(new string[0], "/new/feedlings")]
    [InlineData(new[] { "/new/feedlings", "/old/feedlings" }, "/new/feedlings")]
    [InlineData(new[] { "/new/feedlings" }, "/new/feedlings")]
    // only an earlier build's folder holds progress: it is read where it is
    [InlineData(new[] { "/old/feedlings" }, "/old/feedlings")]
    public void Progress_kept_where_an_earlier_build_put_it_is_not_left_behind(string[] existing, string expected)
    {
        // The set stands in for the disk and matches exact strings, so Choose has to ask with the
        // paths as given.
        var folders = new HashSet<string>(existing);

        Assert.Equal(expected, DataFolderLocation.Choose("/new/feedlings", "/old/feedlings", folders.Contains));
    }

    /// <summary>
    /// With no system path the earlier one is returned even though it does not exist. In the second
    /// case the paths differ only by a trailing slash, so they count as one folder and the first
    /// spelling is returned.
    /// </summary>
    [Fact]
    public void Without_a_rule_the_earlier_place_is_used_and_the_same_place_is_no_move()
    {
        Assert.Equal("/old/feedlings", DataFolderLocation.Choose(null, "/old/feedlings", _ => false));
        Assert.Equal("/a/feedlings", DataFolderLocation.Choose("/a/feedlings", "/a/feedlings/", _ => true));
    }
}
