using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Keeps world labels clear of the screen's interface and of each other: each label, in order of importance, is
/// nudged out of whatever it meets by the shortest way within reach, and faded where no such way is free.
/// Allocates nothing once its buffers have grown to the frame's label count.
/// </summary>
public sealed class LabelLayout
{
    /// <summary>How far a label may move, in its own heights up or down and its own widths sideways.</summary>
    public float reachHeights = 2.5f;
    public float reachWidths = 1.5f;
    /// <summary>Space kept between a moved label and what it moved away from, pixels.</summary>
    public float marginPixels = 3f;
    /// <summary>The alpha of a label that cannot be kept clear: gone, rather than showing through a see-through panel.</summary>
    public float fadedAlpha;

    const int MaxNudges = 6;

    int[] orderBuffer = new int[64];
    Rect[] placedBuffer = new Rect[64];
    int placedCount;

    /// <summary>
    /// Fills each label's <see cref="LabelPlacement.offset"/> and <see cref="LabelPlacement.alpha"/>. Labels keep
    /// clear of <paramref name="obstacles"/> (drawn over them, such as the interface) or fade; they move out of
    /// <paramref name="softObstacles"/> (drawn under them, such as a model in front) where they can and else stay.
    /// </summary>
    public void Solve(Span<LabelPlacement> labels, ReadOnlySpan<Rect> obstacles, ReadOnlySpan<Rect> softObstacles = default)
    {
        int n = labels.Length;
        if (orderBuffer.Length < n)
        {
            orderBuffer = new int[Math.Max(n, orderBuffer.Length * 2)];
            placedBuffer = new Rect[orderBuffer.Length];
        }
        for (int i = 0; i < n; i++)
        {
            orderBuffer[i] = i;
        }
        SortByImportance(labels, n);
        placedCount = 0;
        for (int k = 0; k < n; k++)
        {
            ref LabelPlacement label = ref labels[orderBuffer[k]];
            if (TryPlace(label.rect, obstacles, softObstacles, out Vector2 offset) || TryPlace(label.rect, obstacles, default, out offset))
            {
                label.offset = offset;
                label.alpha = 1f;
                Rect at = label.rect;
                at.x += offset.X;
                at.y += offset.Y;
                placedBuffer[placedCount++] = at;
            }
            else
            {
                // a faded label stays where it belongs and claims no room
                label.offset = Vector2.Zero;
                label.alpha = fadedAlpha;
            }
        }
    }

    // insertion sort: the list is short and mostly in the same order from frame to frame
    void SortByImportance(Span<LabelPlacement> labels, int n)
    {
        for (int i = 1; i < n; i++)
        {
            int v = orderBuffer[i];
            int j = i - 1;
            while (j >= 0 && Before(labels[v], labels[orderBuffer[j]]))
            {
                orderBuffer[j + 1] = orderBuffer[j];
                j--;
            }
            orderBuffer[j + 1] = v;
        }
    }

    static bool Before(in LabelPlacement a, in LabelPlacement b) => a.order != b.order ? a.order > b.order : a.depth < b.depth;

    bool TryPlace(Rect rect, ReadOnlySpan<Rect> obstacles, ReadOnlySpan<Rect> soft, out Vector2 offset)
    {
        offset = Vector2.Zero;
        float reachY = rect.height * reachHeights;
        float reachX = rect.width * reachWidths;
        for (int attempt = 0; attempt < MaxNudges; attempt++)
        {
            Rect at = rect;
            at.x += offset.X;
            at.y += offset.Y;
            if (!FirstConflict(at, obstacles, soft, out Rect hit))
            {
                return true;
            }
            // the four ways out of what it meets: the shortest one within reach that lands clear, else the shortest
            // that keeps going the way it already moved (never back into what it left)
            Vector2 best = Vector2.Zero;
            float bestLength = float.MaxValue;
            bool bestClear = false;
            Consider(rect, offset, offset + new Vector2(0f, hit.yMin - marginPixels - at.yMax), reachX, reachY, obstacles, soft, ref best, ref bestLength, ref bestClear);
            Consider(rect, offset, offset + new Vector2(0f, hit.yMax + marginPixels - at.yMin), reachX, reachY, obstacles, soft, ref best, ref bestLength, ref bestClear);
            Consider(rect, offset, offset + new Vector2(hit.xMin - marginPixels - at.xMax, 0f), reachX, reachY, obstacles, soft, ref best, ref bestLength, ref bestClear);
            Consider(rect, offset, offset + new Vector2(hit.xMax + marginPixels - at.xMin, 0f), reachX, reachY, obstacles, soft, ref best, ref bestLength, ref bestClear);
            if (bestLength == float.MaxValue)
            {
                return false;
            }
            if (bestClear)
            {
                offset = best;
                return true;
            }
            offset = best;
        }
        Rect last = rect;
        last.x += offset.X;
        last.y += offset.Y;
        return !FirstConflict(last, obstacles, soft, out _);
    }

    void Consider(Rect rect, Vector2 from, Vector2 candidate, float reachX, float reachY, ReadOnlySpan<Rect> obstacles, ReadOnlySpan<Rect> soft,
        ref Vector2 best, ref float bestLength, ref bool bestClear)
    {
        if (MathF.Abs(candidate.X) > reachX || MathF.Abs(candidate.Y) > reachY)
        {
            return;
        }
        Rect at = rect;
        at.x += candidate.X;
        at.y += candidate.Y;
        bool clear = !FirstConflict(at, obstacles, soft, out _);
        if (!clear && Vector2.Dot(candidate - from, from) < 0f)
        {
            return;
        }
        float length = candidate.LengthSquared();
        if ((clear && !bestClear) || (clear == bestClear && length < bestLength))
        {
            best = candidate;
            bestLength = length;
            bestClear = clear;
        }
    }

    bool FirstConflict(Rect at, ReadOnlySpan<Rect> obstacles, ReadOnlySpan<Rect> soft, out Rect hit)
    {
        for (int i = 0; i < soft.Length; i++)
        {
            if (soft[i].Overlaps(at))
            {
                hit = soft[i];
                return true;
            }
        }
        for (int i = 0; i < obstacles.Length; i++)
        {
            if (obstacles[i].Overlaps(at))
            {
                hit = obstacles[i];
                return true;
            }
        }
        for (int i = 0; i < placedCount; i++)
        {
            if (placedBuffer[i].Overlaps(at))
            {
                hit = placedBuffer[i];
                return true;
            }
        }
        hit = default;
        return false;
    }
}
