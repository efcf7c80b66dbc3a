using System.Reflection;

namespace Feedlings.Platform;

/// <summary>
/// The game's one version: the number from the project file and, where the build came from a git checkout,
/// the commit it was built from (stamped by the build as "number+commit").
/// </summary>
public static class GameVersion
{
    const int ShortCommitLength = 7;

    static readonly string stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version number alone, e.g. "0.1.0".</summary>
    public static string number { get; } = NumberOf(stamped);

    /// <summary>The short commit the build came from, or null when it had none.</summary>
    public static string commit { get; } = CommitOf(stamped);

    /// <summary>What the player sees and what files record: "0.1.0 (abc1234)", or "0.1.0" without a commit.</summary>
    public static string text { get; } = Describe(stamped);

    /// <summary>The number part of a stamped version ("0.1.0+abc…" gives "0.1.0").</summary>
    public static string NumberOf(string stampedVersion)
    {
        if (string.IsNullOrWhiteSpace(stampedVersion))
        {
            return "0.0.0";
        }
        int plus = stampedVersion.IndexOf('+');
        return (plus >= 0 ? stampedVersion[..plus] : stampedVersion).Trim();
    }

    /// <summary>The commit part of a stamped version, shortened; null when there is none.</summary>
    public static string CommitOf(string stampedVersion)
    {
        if (string.IsNullOrWhiteSpace(stampedVersion))
        {
            return null;
        }
        int plus = stampedVersion.IndexOf('+');
        if (plus < 0)
        {
            return null;
        }
        string sha = stampedVersion[(plus + 1)..].Trim();
        if (sha.Length == 0)
        {
            return null;
        }
        return sha.Length > ShortCommitLength ? sha[..ShortCommitLength] : sha;
    }

    /// <summary>"number (commit)", or the number alone.</summary>
    public static string Describe(string stampedVersion)
    {
        string c = CommitOf(stampedVersion);
        return c == null ? NumberOf(stampedVersion) : NumberOf(stampedVersion) + " (" + c + ")";
    }
}
