/*
 * Checks Transform.Find on a small tree: a plain name matches direct children, and a path goes
 * down one level per slash. A second test checks that lookups allocate nothing on the calling
 * thread.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class TransformFindTests
{
    static Transform Tree()
    {
        var root = new GameObject("Root");
        var face = new GameObject("Face", root.transform);
        new GameObject("Label", face.transform);
        new GameObject("Shadow", root.transform);
        // a longer name that starts like a shorter one must not match it
        new GameObject("Shadows", root.transform);
        return root.transform;
    }

    /// <summary>
    /// Label sits under Face, so its bare name finds nothing from the root although Face/Label
    /// does. Face/ must not fall back to Face itself.
    /// </summary>
    [Theory]
    [InlineData("Shadow", "Shadow")]
    [InlineData("Face/Label", "Label")]
    [InlineData("Shadows", "Shadows")]
    [InlineData("Shad", null)]
    [InlineData("Face/Missing", null)]
    [InlineData("Label", null)]
    [InlineData("", null)]
    [InlineData("Face/", null)]
    public void Finds_children_by_name_and_descendants_by_path(string path, string expected)
    {
        _ = World.Create();
        Transform found = Tree().Find(path);
        Assert.Equal(expected, found?.name);
    }

    [Fact]
    public void Finding_allocates_nothing()
    {
        _ = World.Create();
        Transform root = Tree();
        // One lookup runs before the counter is read, so that costs of the first call stay out of
        // the measurement.
        root.Find("Face/Label");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Assert.NotNull(root.Find("Face/Label"));
            Assert.NotNull(root.Find("Shadow"));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
