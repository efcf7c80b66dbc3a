namespace Feedlings.Platform;

// Canvases in drawing order, each fitted to the window, and every active rect brought up to date.
public sealed partial class UiSystem
{
    void Layout()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }
            c.ApplyScreen(screenSize);
            LayoutNode(c.transform, default);
        }
    }

    // Insertion sort: stable, allocation-free, and nearly free on the already sorted list of most frames.
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.serial < b.serial);

    static void LayoutNode(Transform t, Rect parentRect)
    {
        RectTransform rt = t.gameObject.GetComponent<RectTransform>();
        Rect r = default;
        if (rt != null)
        {
            rt.Sync(parentRect);
            r = rt.RectFor(parentRect);
        }
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i].gameObject.activeSelf)
            {
                LayoutNode(ch[i], r);
            }
        }
    }
}
