/*
 * Holds the layering of the assemblies in place with two kinds of check. Reflection reads which
 * assemblies a compiled assembly refers to and which component types it declares, with a typeof on
 * one known type serving to pick the assembly. A plain text search covers the source folders as
 * well, starting from the repository root, which is found by walking up from the test binaries, so
 * the tests have to run inside a checkout.
 */
using System.Reflection;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Architecture;

public class DependencyTests
{
    [Theory]
    [InlineData(typeof(World))]
    [InlineData(typeof(GameManager))]
    [InlineData(typeof(GameContent))]
    public void Engine_and_game_assemblies_never_reference_the_window_library(Type inAssembly)
    {
        // The list comes from compiled metadata and holds direct references. The compiler leaves
        // out a referenced project whose types go unused, so a reference shows up here once code
        // relies on it.
        foreach (AssemblyName name in inAssembly.Assembly.GetReferencedAssemblies())
        {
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
    [InlineData("src/Content")]
    public void No_source_file_outside_the_desktop_host_mentions_the_window_library(string folder)
    {
        string root = RepoRoot();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
        {
            // Generated .cs files land under obj, and the recursive search would read them as if
            // they were source.
            if (IsBuildOutput(file))
            {
                continue;
            }
            Assert.False(File.ReadAllText(file).Contains("Raylib", StringComparison.Ordinal), file);
        }
    }

    [Fact]
    public void The_game_assembly_never_references_content()
    {
        // content builds on the logic, never the other way round; the project references enforce it too
        string content = typeof(GameContent).Assembly.GetName().Name;
        foreach (AssemblyName name in typeof(GameManager).Assembly.GetReferencedAssemblies())
        {
            Assert.NotEqual(content, name.Name);
        }
    }

    [Fact]
    public void Content_declares_no_components()
    {
        // content builds and tunes; anything that runs each frame lives with the stage it serves
        Assert.Empty(ComponentsDeclaredIn(typeof(GameContent).Assembly));
    }

    [Fact]
    public void The_component_check_finds_behaviours_in_an_assembly_that_has_them()
    {
        // keeps the check above from passing because it looked in the wrong place or missed subclasses
        List<string> found = ComponentsDeclaredIn(typeof(GameManager).Assembly);
        Assert.Contains(typeof(GameManager).FullName, found);
        Assert.DoesNotContain(typeof(World).FullName, found);
    }

    static List<string> ComponentsDeclaredIn(Assembly assembly)
    {
        var found = new List<string>();
        foreach (Type t in assembly.GetTypes())
        {
            // True for Component itself and for subclasses at any depth, abstract ones included.
            if (typeof(Component).IsAssignableFrom(t))
            {
                found.Add(t.FullName);
            }
        }
        return found;
    }

    /// <summary>
    /// The separators on both sides match a whole folder name, so a folder called objects is still
    /// searched.
    /// </summary>
    static bool IsBuildOutput(string file)
        => file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) || file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar);

    static string RepoRoot()
    {
        string dir = AppContext.BaseDirectory;
        // GetDirectoryName returns null above the root, which ends the loop. BaseDirectory ends in
        // a separator, so the first step up may just strip it: /repo/bin/ becomes /repo/bin, then
        // /repo.
        while (dir != null && !File.Exists(Path.Combine(dir, "Feedlings.sln")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        return dir ?? throw new InvalidOperationException("repository root not found");
    }
}
