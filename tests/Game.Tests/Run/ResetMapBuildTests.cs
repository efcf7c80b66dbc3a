/*
 * Resets a game to a map that has not been made and follows the stepwise build through
 * isBuildingMap, the MapRunLoaded slot and saveMapRun. Each test takes its fixture from Home and
 * calls ResetGame, then either steps frames until the build ends or cuts it short with ShowMap or
 * a play tap. Shape turns an object graph into text, so a map built in steps can be compared with
 * one made in a single call.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

/// <summary>A reset to a map not made yet builds it over several steps behind the overlay, complete and as made at once.</summary>
public class ResetMapBuildTests
{
    const int FirstMap = 0;
    const int NextMap = 2;

    static GameFixture Home()
    {
        var g = new GameFixture(seed: 5, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = FirstMap });
        // The tests depend on this slot being empty: a map already made would leave the reset
        // nothing to build.
        Assert.Null(g.gm.MapRunLoaded[NextMap]);
        // Steers the coming reset to map 2, which the first test confirms through rdIdMap.
        g.gm.firstMapShown = NextMap;
        return g;
    }

    // Names, switches, placement and component kinds of a whole graph, one line per object.
    static string Shape(Transform t)
    {
        var sb = new StringBuilder();
        Shape(t, 0, sb);
        return sb.ToString();
    }

    /// <summary>
    /// Writes the parent before its children, in child order, with one leading space per level, so
    /// a moved or reordered object changes the text.
    /// </summary>
    static void Shape(Transform t, int depth, StringBuilder sb)
    {
        // Local values keep the text independent of the parent, since the two compared maps hang
        // under different ones.
        Vector3 p = t.localPosition;
        Quaternion r = t.localRotation;
        Vector3 s = t.localScale;
        // Uses activeSelf because the reference map sits under an inactive holder, where
        // activeInHierarchy would be false throughout. Numbers are rounded to three decimals, and
        // of the scale only X is written.
        sb.Append(' ', depth).Append(t.gameObject.name).Append(' ').Append(t.gameObject.tag).Append(' ').Append(t.gameObject.activeSelf)
            .Append(string.Format(CultureInfo.InvariantCulture, " {0:0.###},{1:0.###},{2:0.###} {3:0.###},{4:0.###},{5:0.###},{6:0.###} {7:0.###}", p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, s.X));
        foreach (Component c in t.gameObject.Components)
        {
            sb.Append(' ').Append(c.GetType().Name);
        }
        sb.Append('\n');
        for (int i = 0; i < t.childCount; i++)
        {
            Shape(t.GetChild(i), depth + 1, sb);
        }
    }

    [Fact]
    public void The_new_map_is_built_over_several_steps_and_shown_complete_before_the_overlay_ends()
    {
        using GameFixture g = Home();
        // Kept now because saveMapRun refers to the new map once the build ends.
        GameObject oldMap = g.gm.saveMapRun;
        PanelManager pm = PanelManager.instance;

        g.gm.ResetGame();

        Assert.True(g.gm.isBuildingMap);
        Assert.False(oldMap.activeSelf);
        int steps = 0;
        while (g.gm.isBuildingMap)
        {
            // The slot must stay empty until the map is whole, so a half-built map is not found
            // there.
            Assert.Null(g.gm.MapRunLoaded[NextMap]);
            g.Frames(1);
            steps++;
            // Also bounds the loop: a build that never ends fails here instead of hanging the run.
            Assert.True(steps <= GameManager.MapBuildSteps, "the map is still being built after its steps");
        }
        Assert.True(steps > 1, "the map was built in one step");
        Assert.True(pm.Loading.activeSelf, "the map showed after the overlay ended");

        GameObject shown = g.gm.saveMapRun;
        Assert.Same(g.gm.MapRunLoaded[NextMap], shown);
        Assert.Equal(NextMap, g.gm.rdIdMap);
        Assert.True(shown.activeInHierarchy);
        Assert.Same(g.gm.posMapRun, shown.transform.parent);
        MapManager map = shown.GetComponent<MapManager>();
        Assert.Same(map, g.gm.mapRunManager);
        Assert.Same(map.pathInMap[0], CharacterControlerPlayer.instance.currentPath);
        // Taken before another frame runs, so the text describes the map as built and not as
        // changed by play.
        string built = Shape(shown.transform);
        // its items start on the next step, as those of a map made at once do
        g.Frames(1);
        Assert.NotEmpty(map.listItemInMap);

        // the same map made in one go, asleep, is the reference
        var holder = new GameObject("Reference");
        holder.SetActive(false);
        GameObject whole = g.gm.dataGame.MapRun[NextMap].Instantiate(holder.transform);
        Assert.Equal(Shape(whole.transform), built);
    }

    [Fact]
    public void The_runner_waits_at_the_new_maps_start_while_it_is_built()
    {
        using GameFixture g = Home();

        g.gm.ResetGame();
        // Half the allowed steps leaves the build unfinished, so the position below is read in the
        // middle of it.
        g.Frames(GameManager.MapBuildSteps / 2);

        Assert.True(g.gm.isBuildingMap);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        // the first path of the map being built: placed as the map will place it when it shows
        Vector3 waiting = runner.transform.position;
        // A full allowance on top of the half already used is enough to end the build.
        g.Frames(GameManager.MapBuildSteps);
        Assert.False(g.gm.isBuildingMap);
        Assert.Equal(waiting, runner.transform.position);
        BezierPath first = g.gm.mapRunManager.pathInMap[0].path;
        Assert.Equal(first.GetPointAtDistance(g.gm.offsetFisrtMapRun, EndOfPathInstruction.Loop), waiting);
    }

    [Fact]
    public void Showing_another_map_during_the_build_finishes_it_first()
    {
        using GameFixture g = Home();

        g.gm.ResetGame();
        g.Frames(2);
        // No frame runs between this call and the checks, so ShowMap itself has to complete the
        // build.
        g.gm.ShowMap(FirstMap);

        Assert.False(g.gm.isBuildingMap);
        Assert.NotNull(g.gm.MapRunLoaded[NextMap]);
        // The finished map is kept in its slot but switched off, as the other map is the one
        // shown.
        Assert.False(g.gm.MapRunLoaded[NextMap].activeSelf);
        Assert.Same(g.gm.MapRunLoaded[FirstMap], g.gm.saveMapRun);
        Assert.True(g.gm.saveMapRun.activeInHierarchy);
        Assert.Same(g.gm.saveMapRun.GetComponent<MapManager>(), g.gm.mapRunManager);
        // the routine that was building it has nothing left to do
        g.Frames(GameManager.MapBuildSteps);
        Assert.Same(g.gm.MapRunLoaded[FirstMap], g.gm.saveMapRun);
    }

    [Fact]
    public void Play_tapped_before_the_map_is_built_runs_on_the_new_map()
    {
        using GameFixture g = Home();

        g.gm.ResetGame();
        g.Frames(2);
        PanelManager.instance.PanelHome.GetComponent<PanelHome>().EventTapPlay();

        // As no frame has passed since the tap, the tap itself must have finished the build before
        // play began.
        Assert.False(g.gm.isBuildingMap);
        Assert.True(g.gm.isGamePlay);
        Assert.Same(g.gm.MapRunLoaded[NextMap], g.gm.saveMapRun);
        MapManager map = g.gm.saveMapRun.GetComponent<MapManager>();
        Assert.Same(map, g.gm.mapRunManager);
        Assert.Same(map.pathInMap[0], CharacterControlerPlayer.instance.currentPath);
    }
}
