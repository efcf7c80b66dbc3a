using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Lays the active children of <see cref="content"/> out in one row, centred when they fit in the viewport,
/// otherwise scrolled with the two arrow buttons. Tiles outside the viewport fade out through their
/// <see cref="CanvasGroup"/> and let the pointer through, so the row never spills over the screen. A tile with
/// the keyboard focus scrolls the row so its neighbours stay in view.
/// Tiles are never deactivated here: showing a tile again refreshes it, and only the panel may do that.
/// </summary>
public sealed class TileRow : Behaviour
{
    public RectTransform content;
    public float viewportWidth = 1000f;
    public float tileWidth = 150f;
    public float spacing = 18f;
    public GameObject arrowLeft;
    public GameObject arrowRight;
    /// <summary>How fast the row glides to its scroll target (1/seconds).</summary>
    public float glideRate = 12f;

    float offset;
    float targetOffset;

    /// <summary>The scroll position now, 0 at the first tile (canvas units).</summary>
    public float scrollOffset => offset;

    public float maxOffset
    {
        get
        {
            float width = ContentWidth();
            return MathF.Max(0f, width - viewportWidth);
        }
    }

    public void ScrollLeft() => ScrollBy(-2f * (tileWidth + spacing));

    public void ScrollRight() => ScrollBy(2f * (tileWidth + spacing));

    void ScrollBy(float amount)
    {
        AudioManager.instance?.PlayButton();
        targetOffset = Mathf.Clamp(targetOffset + amount, 0f, maxOffset);
    }

    public override void OnEnable()
    {
        offset = targetOffset = Mathf.Clamp(targetOffset, 0f, maxOffset);
        Layout();
    }

    public override void LateUpdate()
    {
        float max = maxOffset;
        FollowFocus();
        targetOffset = Mathf.Clamp(targetOffset, 0f, max);
        float k = 1f - MathF.Exp(-glideRate * world.time.unscaledDeltaTime);
        offset = Mathf.Lerp(offset, targetOffset, k);
        if (MathF.Abs(offset - targetOffset) < 0.5f)
        {
            offset = targetOffset;
        }
        Layout();
    }

    // A tile with the keyboard focus keeps a neighbour in view on each side, so the arrows can walk the row.
    void FollowFocus()
    {
        UiFocus focus = world.ui.focus;
        Button focused = focus.visible ? focus.current : null;
        if (focused == null || content == null || focused.transform.parent != content.transform || ContentWidth() <= viewportWidth)
        {
            return;
        }
        int index = 0;
        var ch = content.transform.Children;
        for (int i = 0; i < ch.Count && ch[i] != focused.transform; i++)
        {
            if (ch[i].gameObject.activeSelf)
            {
                index++;
            }
        }
        float step = tileWidth + spacing;
        float half = viewportWidth * 0.5f;
        float x = -half - targetOffset + index * step + tileWidth * 0.5f;
        float room = half - tileWidth * 0.5f - step;
        if (x > room)
        {
            targetOffset += x - room;
        }
        else if (x < -room)
        {
            targetOffset += x + room;
        }
    }

    float ContentWidth()
    {
        int n = CountActive();
        return n == 0 ? 0f : n * tileWidth + (n - 1) * spacing;
    }

    int CountActive()
    {
        if (content == null)
        {
            return 0;
        }
        int n = 0;
        var ch = content.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i].gameObject.activeSelf)
            {
                n++;
            }
        }
        return n;
    }

    void Layout()
    {
        if (content == null)
        {
            return;
        }
        float width = ContentWidth();
        bool scrolls = width > viewportWidth;
        float start = scrolls ? -viewportWidth * 0.5f - offset : -width * 0.5f;
        float half = viewportWidth * 0.5f;
        var ch = content.transform.Children;
        int index = 0;
        for (int i = 0; i < ch.Count; i++)
        {
            GameObject tile = ch[i].gameObject;
            if (!tile.activeSelf)
            {
                continue;
            }
            float x = start + index * (tileWidth + spacing) + tileWidth * 0.5f;
            index++;
            RectTransform rt = tile.GetComponent<RectTransform>();
            if (rt != null && rt.anchoredPosition.X != x)
            {
                rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
            }
            CanvasGroup group = tile.GetComponent<CanvasGroup>();
            if (group != null)
            {
                // fully shown inside the viewport, gone a little past its edge
                float over = MathF.Abs(x) + tileWidth * 0.5f - half;
                float alpha = 1f - Mathf.Clamp01(over / (tileWidth * 0.5f));
                group.alpha = alpha;
                group.blocksRaycasts = alpha > 0.5f;
            }
        }
        if (arrowLeft != null && arrowLeft.activeSelf != (scrolls && targetOffset > 0.5f))
        {
            arrowLeft.SetActive(scrolls && targetOffset > 0.5f);
        }
        bool right = scrolls && targetOffset < maxOffset - 0.5f;
        if (arrowRight != null && arrowRight.activeSelf != right)
        {
            arrowRight.SetActive(right);
        }
    }
}
