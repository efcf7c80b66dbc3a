/*
 * Guards the layering of the solution: the engine does not know the game, neither knows the window
 * library, and game logic stays apart from content. Some tests read the references and types of
 * the loaded assemblies by reflection. Others search the source text on disk, which needs the
 * repository root, found by walking up from the test's own folder.
 */
using System.Reflection;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Architecture;

public class DependencyTests
{
    [Theory]
    [InlineData(typeof(World))]
    [InlineData(typeof(GameManager))]
    public void Engine_and_game_assemblies_never_reference_the_window_library(Type inAssembly)
    {
        foreach (AssemblyName name in inAssembly.Assembly.GetReferencedAssemblies())
        {
            // Matches any part of the name in any case, so a binding called Raylib-cs is caught
            // too.
            Assert.DoesNotContain("Raylib", name.Name, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void The_engine_assembly_knows_nothing_of_the_game()
    {
        foreach (AssemblyName name in typeof(World).Assembly.GetReferencedAssemblies())
        {
            Assert.NotEqual(typeof(GameManager).Assembly.GetName().Name, name.Name);
        }
    }

    [Theory]
    [InlineData("src/Platform")]
    [InlineData("src/Game")]
    public void No_source_file_outside_the_desktop_host_mentions_the_window_library(string folder)
    {
        string root = RepoRoot();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
        {
            if (IsBuildOutput(file))
            {
                continue;
            }
            // A plain text search, so a mention in a comment or string fails as well. The path is
            // the failure message.
            Assert.False(File.ReadAllText(file).Contains("Raylib", StringComparison.Ordinal), file);
        }
    }

    [Fact]
    public void Game_logic_never_uses_the_content_namespace()
    {
        string game = Path.Combine(RepoRoot(), "src", "Game");
        // The closing separator limits the match to this folder; without it a sibling such as
        // contentTools would be skipped too.
        string content = Path.Combine(game, "content") + Path.DirectorySeparatorChar;
        int checkedFiles = 0;
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            if (file.StartsWith(content, StringComparison.Ordinal) || IsBuildOutput(file))
            {
                continue;
            }
            checkedFiles++;
            Assert.False(File.ReadAllText(file).Contains("Feedlings.Content", StringComparison.Ordinal), file);
        }
        // Fails if the search found no files, since the loop would then have checked nothing.
        Assert.True(checkedFiles > 0);
    }

    [Fact]
    public void Content_declares_no_behaviours()
    {
        // content builds and tunes; anything that runs each frame lives with the stage it serves
        var found = new List<string>();
        foreach (Type t in typeof(GameManager).Assembly.GetTypes())
        {
            // Compares the whole namespace, so types in a nested one are not looked at.
            if (t.Namespace == "Feedlings.Content" && typeof(Component).IsAssignableFrom(t))
            {
                found.Add(t.Name);
            }
        }
        Assert.Empty(found);
    }

    /// <summary>
    /// Separators on both sides make it match whole folder names: /obj/ is skipped but /objects/ is
    /// not.
    /// </summary>
    static bool IsBuildOutput(string file)
        => file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) || file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar);

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file.
    /// GetDirectoryName gives null above the top folder, which ends the loop and leads to the
    /// exception.
    /// </summary>
    static string RepoRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Feedlings.sln")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return dir ?? throw new InvalidOperationException("repository root not found");
    }
}
