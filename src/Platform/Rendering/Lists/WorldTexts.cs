using System.Numerics;

namespace Feedlings.Platform;

/// <summary>The world texts in front of the view, farthest first, and the boxes in sight that labels keep clear of.</summary>
internal sealed class WorldTexts
{
    struct FarFirst : IDrawOrder<RenderText>
    {
        public readonly bool GoesAfter(in RenderText a, in RenderText b) => a.depth < b.depth;
    }

    readonly ReusedArray<RenderText> texts = new(64);
    readonly ReusedArray<LabelBlocker> blockers = new(4);

    public ReadOnlySpan<RenderText> drawn => texts.span;

    public ReadOnlySpan<LabelBlocker> labelBlockers => blockers.span;

    public void Clear()
    {
        texts.Clear();
        blockers.Clear();
    }

    /// <summary>Adds a text whose point is in front of the near plane.</summary>
    public void Add(TextMesh t, RenderView view)
    {
        Vector3 p = t.transform.position;
        float z = view.Along(p);
        if (z >= view.nearClip)
        {
            texts.Add(new RenderText { text = t, position = p, depth = z });
        }
    }

    public void AddBlocker(LabelBlocker b) => blockers.Add(b);

    public void SortFarFirst() => InsertionSort.Sort(texts.array, texts.count, default(FarFirst));
}
