/*
 * Drives clickable buttons through scripted pointer input and checks who gets the click. Each test
 * builds its own UiFixture, adds buttons at canvas positions measured from the centre, and turns
 * those positions into window pixels with UiFixture.Screen before handing them to the input. Input
 * changes are read only after f.Step() runs a frame, so a press and its release are normally
 * stepped apart; f.Tap stands in where the test needs just one whole click. Counts live in
 * one-element int arrays, which the click handlers raise and the assertions read. Later tests skip
 * the pointer and call Click or ClickAt, or inspect the draw list and scale.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests;

public class ButtonTests
{
    /// <summary>
    /// With a width of 200, a button at LeftPos spans x -400 to -200 and one at RightPos 200 to
    /// 400. The canvas centre lies on neither, so tests use Vector2.Zero as the empty spot to drag
    /// to.
    /// </summary>
    static readonly Vector2 Size = new(200, 100);
    static readonly Vector2 LeftPos = new(-300, 0);
    static readonly Vector2 RightPos = new(300, 0);

    [Fact]
    public void Press_and_release_over_the_button_clicks_once_on_release()
    {
        var f = new UiFixture();
        // An array is a reference, so the button's handler and the test share this one counter; a
        // plain int passed by value would stay 0 here.
        int[] clicks = { 0 };
        f.CountingButton("Play", LeftPos, Size, clicks);
        f.input.PointerDown(UiFixture.Screen(LeftPos));
        f.Step();
        Assert.Equal(0, clicks[0]);
        // Holding for three more frames shows that the click waits for the release and isn't
        // raised by time or by repeated frames.
        f.Step(3);
        Assert.Equal(0, clicks[0]);
        f.input.PointerUp();
        f.Step();
        Assert.Equal(1, clicks[0]);
        f.Step(3);
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// A click needs the press and the release on the same button: A saw only the press, B only the
    /// release.
    /// </summary>
    [Fact]
    public void Release_over_another_button_clicks_neither()
    {
        var f = new UiFixture();
        int[] a = { 0 }, b = { 0 };
        f.CountingButton("A", LeftPos, Size, a);
        f.CountingButton("B", RightPos, Size, b);
        f.input.PointerDown(UiFixture.Screen(LeftPos));
        f.Step();
        f.input.MoveTo(UiFixture.Screen(RightPos));
        f.Step();
        f.input.PointerUp();
        f.Step();
        Assert.Equal(0, a[0]);
        Assert.Equal(0, b[0]);
    }

    /// <summary>
    /// The button keeps hold of its press while the pointer is elsewhere. isPressed follows whether
    /// the held pointer is over it, so it goes true, false, true, and the release still counts as a
    /// click.
    /// </summary>
    [Fact]
    public void Dragging_off_and_back_on_still_clicks_and_shows_pressed_only_while_over()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        Button btn = f.CountingButton("A", LeftPos, Size, clicks);
        f.input.PointerDown(UiFixture.Screen(LeftPos));
        f.Step();
        Assert.True(btn.isPressed);
        f.input.MoveTo(UiFixture.Screen(Vector2.Zero));
        f.Step();
        Assert.False(btn.isPressed);
        // An offset of 50 is within the half-width of 100, so this is back on the button, though
        // not at the point first pressed.
        f.input.MoveTo(UiFixture.Screen(LeftPos + new Vector2(50, 0)));
        f.Step();
        Assert.True(btn.isPressed);
        f.input.PointerUp();
        f.Step();
        Assert.Equal(1, clicks[0]);
        Assert.False(btn.isPressed);
    }

    /// <summary>
    /// A locked button still catches the pointer. The background button fills the 1280 by 720
    /// canvas and lies under the same point, so a press that fell through would raise its count.
    /// </summary>
    [Fact]
    public void Not_interactable_button_does_not_click_and_swallows_the_press()
    {
        var f = new UiFixture();
        int[] under = { 0 }, top = { 0 };
        f.CountingButton("Background", Vector2.Zero, new Vector2(1280, 720), under);
        Button btn = f.CountingButton("Locked", LeftPos, Size, top);
        btn.interactable = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(0, top[0]);
        Assert.Equal(0, under[0]);
        // Unlocking and tapping the same point proves that the tap does hit this button, so the
        // zeros above come from interactable alone.
        btn.interactable = true;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, top[0]);
    }

    /// <summary>
    /// The 300 by 300 cover hides the whole 200 by 100 button, so only raycastTarget decides who
    /// gets the tap. The cover's half-transparent colour makes no difference to that.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Later_sibling_covers_the_button_when_it_catches_the_pointer(bool coverIsTarget, bool expectClick)
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        f.CountingButton("A", LeftPos, Size, clicks);
        Image cover = UiBuild.Image("Cover", f.canvas.transform, LeftPos, new Vector2(300, 300), new Color(0, 0, 0, 0.5f));
        cover.raycastTarget = coverIsTarget;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(expectClick ? 1 : 0, clicks[0]);
    }

    /// <summary>
    /// Siblings made later lie on top, so a full-canvas image made first takes nothing from the
    /// button, even though it contains the tapped point.
    /// </summary>
    [Fact]
    public void Earlier_sibling_under_the_button_does_not_cover_it()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        UiBuild.Image("Backdrop", f.canvas.transform, Vector2.Zero, new Vector2(1280, 720), Color.white);
        f.CountingButton("A", LeftPos, Size, clicks);
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// Turning off blocksRaycasts on a parent's CanvasGroup takes the images below it out of hit
    /// testing, without touching their own raycastTarget.
    /// </summary>
    [Fact]
    public void Cover_inside_a_non_blocking_group_lets_the_click_through()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        f.CountingButton("A", LeftPos, Size, clicks);
        RectTransform overlay = UiBuild.Stretched("Overlay", f.canvas.transform);
        UiBuild.Image("Cover", overlay.transform, LeftPos, new Vector2(300, 300), Color.white);
        CanvasGroup group = overlay.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, clicks[0]);

        // The count must stay at 1 here: the group blocks again, so the second tap stops at the
        // cover.
        group.blocksRaycasts = true;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// Contrast with a button that isn't interactable, which swallows the press: under a group that
    /// doesn't block, the button isn't hit at all, and the background button gets the click.
    /// </summary>
    [Fact]
    public void Group_that_stops_blocking_passes_the_press_to_what_lies_below()
    {
        var f = new UiFixture();
        int[] under = { 0 }, top = { 0 };
        f.CountingButton("Background", Vector2.Zero, new Vector2(1280, 720), under);
        RectTransform panel = UiBuild.Stretched("Panel", f.canvas.transform);
        f.CountingButton("Top", LeftPos, Size, top, panel.transform);
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(0, top[0]);
        Assert.Equal(1, under[0]);
    }

    [Fact]
    public void Non_interactable_group_disables_its_buttons()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        RectTransform panel = UiBuild.Stretched("Panel", f.canvas.transform);
        Button btn = f.CountingButton("A", LeftPos, Size, clicks, panel.transform);
        CanvasGroup group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(0, clicks[0]);
        // The direct call obeys the group as well, and its false result reports that no click was
        // delivered.
        Assert.False(f.world.ui.Click(btn));
        Assert.Equal(0, clicks[0]);

        // The group's interactable is still false here. Disabling the component is enough to lift
        // its effect, so the count goes from 0 to 1.
        group.enabled = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Inactive_button_or_panel_does_not_click()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        RectTransform panel = UiBuild.Stretched("Panel", f.canvas.transform);
        Button btn = f.CountingButton("A", LeftPos, Size, clicks, panel.transform);
        // Only the parent is switched off; the button's own object is untouched, yet pointer taps,
        // Click and ClickAt must all fail.
        panel.gameObject.SetActive(false);
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.False(f.world.ui.Click(btn));
        Assert.False(f.world.ui.ClickAt(UiFixture.Screen(LeftPos)));
        Assert.Equal(0, clicks[0]);

        panel.gameObject.SetActive(true);
        // The panel is active again, so the zero that follows can come only from the disabled
        // Button component.
        btn.enabled = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(0, clicks[0]);
    }

    /// <summary>
    /// The canvas with order 5 is created first and the one with order 1 second. If creation order
    /// decided, the lower canvas would win the first tap.
    /// </summary>
    [Fact]
    public void Canvas_with_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        var f = new UiFixture(sortingOrder: 5);
        int[] top = { 0 }, bottom = { 0 };
        f.CountingButton("Top", LeftPos, Size, top);
        Canvas low = UiBuild.Canvas("Low", sortingOrder: 1);
        f.CountingButton("Bottom", LeftPos, Size, bottom, low.transform);
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, top[0]);
        Assert.Equal(0, bottom[0]);

        // Raising the order from 1 to 9 at run time takes effect on the next tap: bottom gets it
        // and top stays at 1.
        low.sortingOrder = 9;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, top[0]);
        Assert.Equal(1, bottom[0]);

        // A disabled canvas catches nothing even with the highest order, so top gets its second
        // click.
        low.enabled = false;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(2, top[0]);
    }

    [Fact]
    public void Label_on_a_button_passes_the_press_to_the_button()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        Button btn = UiBuild.Button("Play", f.canvas.transform, LeftPos, Size, Color.white, "PLAY", () => clicks[0]++);
        // Making the label a raycast target puts it in front of its button in hit testing. The
        // press must then travel up from the label to the parent Button.
        btn.GetComponentInChildren<Text>().raycastTarget = true;
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, clicks[0]);
    }

    /// <summary>
    /// Click and ClickAt act at once, with no Step, and return whether a click was delivered.
    /// ClickAt gives false where no button lies under the point, as at RightPos.
    /// </summary>
    [Fact]
    public void Headless_click_and_click_at()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        Button btn = f.CountingButton("A", LeftPos, Size, clicks);
        Assert.True(f.world.ui.Click(btn));
        Assert.Equal(1, clicks[0]);
        Assert.True(f.world.ui.ClickAt(UiFixture.Screen(LeftPos)));
        Assert.Equal(2, clicks[0]);
        Assert.False(f.world.ui.ClickAt(UiFixture.Screen(RightPos)));

        // A direct click ignores covers; a click at a point does not.
        UiBuild.Image("Cover", f.canvas.transform, LeftPos, Size, Color.white);
        Assert.False(f.world.ui.ClickAt(UiFixture.Screen(LeftPos)));
        Assert.True(f.world.ui.Click(btn));
        Assert.Equal(3, clicks[0]);

        btn.interactable = false;
        Assert.False(f.world.ui.Click(btn));
        Assert.Equal(3, clicks[0]);
    }

    /// <summary>
    /// The two flags differ in time: pointerOverUi follows the pointer now, while
    /// pressStartedOverUi remembers where the press began. Hovering without pressing sets only the
    /// first.
    /// </summary>
    [Fact]
    public void Pointer_over_ui_and_press_started_over_ui()
    {
        var f = new UiFixture();
        f.CountingButton("A", LeftPos, Size, new int[1]);
        f.input.MoveTo(UiFixture.Screen(LeftPos));
        f.Step();
        Assert.True(f.world.ui.pointerOverUi);
        Assert.False(f.world.ui.pressStartedOverUi);

        f.input.PointerDown(UiFixture.Screen(LeftPos));
        f.Step();
        Assert.True(f.world.ui.pressStartedOverUi);
        f.input.MoveTo(UiFixture.Screen(Vector2.Zero));
        f.Step();
        Assert.False(f.world.ui.pointerOverUi);
        Assert.True(f.world.ui.pressStartedOverUi);
        f.input.PointerUp();
        f.Step();
        // The flag must outlive the release by one frame, so code that reacts to the release can
        // still tell that the press belonged to the UI. The next step clears it.
        Assert.True(f.world.ui.pressStartedOverUi);
        f.Step();
        Assert.False(f.world.ui.pressStartedOverUi);

        f.input.PointerDown(UiFixture.Screen(Vector2.Zero));
        f.Step();
        Assert.False(f.world.ui.pressStartedOverUi);
    }

    /// <summary>
    /// The handler deactivates its own button in the middle of the click. The second tap then finds
    /// nothing, and the button must not be left marked as pressed.
    /// </summary>
    [Fact]
    public void Handler_that_hides_its_panel_on_click_runs_once()
    {
        var f = new UiFixture();
        RectTransform panel = UiBuild.Stretched("Panel", f.canvas.transform);
        int[] clicks = { 0 };
        Button btn = UiBuild.Button("Close", panel.transform, LeftPos, Size, Color.white, null, () =>
        {
            clicks[0]++;
            panel.gameObject.SetActive(false);
        });
        f.Tap(UiFixture.Screen(LeftPos));
        f.Tap(UiFixture.Screen(LeftPos));
        Assert.Equal(1, clicks[0]);
        Assert.False(btn.isPressed);
    }

    [Fact]
    public void Button_deactivated_while_held_gets_no_click()
    {
        var f = new UiFixture();
        int[] clicks = { 0 };
        Button btn = f.CountingButton("A", LeftPos, Size, clicks);
        f.input.PointerDown(UiFixture.Screen(LeftPos));
        f.Step();
        // Switching the button off drops the held press for good. It is active again before the
        // release, and the pointer never left it, yet no click follows.
        btn.gameObject.SetActive(false);
        f.Step();
        btn.gameObject.SetActive(true);
        f.input.PointerUp();
        f.Step();
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void Press_animation_shrinks_and_springs_back()
    {
        var f = new UiFixture();
        Button btn = f.CountingButton("A", Vector2.Zero, Size, new int[1]);
        Assert.Equal(1f, btn.currentScale);
        f.input.PointerDown(UiFixture.Screen(Vector2.Zero));
        // Ten frames are enough for the shrink to settle at 0.92, checked to four decimals.
        f.Step(10);
        Assert.Equal(0.92f, btn.currentScale, 4);

        var items = new List<UiDrawItem>();
        f.world.ui.BuildDrawList(items);
        Rect r = items[0].screenRect;
        // The drawn width shrinks from 200 to 184, while the centre stays at (640, 360), the
        // middle of the window. The scale therefore works about the button's centre.
        Assert.Equal(200 * 0.92f, r.width, 3);
        Assert.Equal(640f, r.center.X, 3);
        Assert.Equal(360f, r.center.Y, 3);

        f.input.PointerUp();
        f.Step();
        float mid = btn.currentScale;
        // One frame after release the scale may be anywhere from 0.92 to 1, ends included; only
        // the later check demands a full return to 1.
        Assert.InRange(mid, 0.92f, 1f);
        f.Step(10);
        Assert.Equal(1f, btn.currentScale, 4);
    }

    [Fact]
    public void Listeners_run_in_order_and_may_remove_themselves()
    {
        var f = new UiFixture();
        var log = new List<string>();
        Button btn = f.CountingButton("A", LeftPos, Size, new int[1]);
        // Drops the counting listener that CountingButton added, so that the log holds just the
        // two listeners below.
        btn.onClick.RemoveAllListeners();
        // The variable must be assigned before the lambda that names it, because the listener
        // needs its own delegate to remove itself.
        Action once = null;
        once = () =>
        {
            log.Add("once");
            btn.onClick.RemoveListener(once);
        };
        btn.onClick.AddListener(once);
        btn.onClick.AddListener(() => log.Add("always"));
        f.world.ui.Click(btn);
        f.world.ui.Click(btn);
        // Removing a listener during the first click must not make that click skip the next one:
        // it logs both names, and the second click logs only "always".
        Assert.Equal(new[] { "once", "always", "always" }, log);
    }
}
