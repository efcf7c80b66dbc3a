using System.Numerics;

namespace Feedlings.Platform;

// How many divisions a round shape gets at this builder's detail, and the calls that trim small shapes beside the largest.
public sealed partial class MeshBuilder
{
    // notes a round shape's size in the builder's space, before its vertices are emitted
    void Round(float radius, int divisions)
    {
        shapeRadius = radius;
        if (coarse != null && radius > roundRadius)
        {
            roundRadius = radius;
            roundDivisions = divisions;
        }
    }

    /// <summary>
    /// Judges the copies' small shapes against a round shape of <paramref name="radius"/> asked with
    /// <paramref name="divisions"/> where that is larger than this mesh's own largest: the parts of one model
    /// switch copies together, so an eye drawn coarse beside the body needs no more divisions than the body's
    /// outline shows.
    /// </summary>
    public void JudgeCopiesBy(float radius, int divisions)
    {
        if (radius > judgeRadius)
        {
            judgeRadius = radius;
            judgeDivisions = divisions;
        }
    }

    /// <summary>
    /// Round shapes added from now on that are smaller than one of <paramref name="radius"/> asked with
    /// <paramref name="divisions"/> (the mesh's or model's largest, learnt from a first build) keep, in the full mesh
    /// too, only the divisions that hold their outline as close as that shape's (at least eight): an eye or a button
    /// with as many divisions as the body only spends triangles on facets nobody sees.
    /// </summary>
    public MeshBuilder TrimSmallShapes(float radius, int divisions)
    {
        trimRadius = radius;
        trimDivisions = divisions;
        return this;
    }

    /// <summary>
    /// Round shapes added from now on keep at least <paramref name="least"/> divisions in the copies (or what they
    /// asked for, if fewer): for a flat disc seen face on, whose outline is all there is to it. The far copy keeps
    /// <paramref name="farLeast"/> instead where one is given (it is drawn at half the size or less).
    /// </summary>
    public MeshBuilder KeepDivisions(int least, int farLeast = 0)
    {
        keepDivisions = detail <= FarDetail && farLeast > 0 ? farLeast : least;
        Copy(c => c.KeepDivisions(least, farLeast));
        return this;
    }

    /// <summary>The radius of the largest round shape added so far (0 without a coarse copy).</summary>
    public float largestRoundRadius => roundRadius;

    /// <summary>The divisions the largest round shape asked for.</summary>
    public int largestRoundDivisions => roundDivisions;

    // fewest divisions around a small round shape in a copy
    const int LeastSmall = 4;
    // fewest divisions around the largest round shapes in the far copy
    const int FarLeast = 5;
    // in the far copy a round shape this much smaller than the largest in every direction is a pixel or so across
    // wherever that copy is drawn (a snowman's coal eyes, a bird's toes): it is left out
    const float FarSpeck = 0.1f;

    bool Speck(float size) => detail <= FarDetail && referenceRadius > 0f && size < referenceRadius * FarSpeck;
    // ... and in a full mesh trimmed against its largest shape
    const int LeastTrimmed = 8;

    // divisions of a round shape at this builder's detail. In a copy, a shape smaller than the mesh's largest gets
    // no more than keep its outline as close as the largest's (the gap of a polygon to its circle grows with
    // radius / divisions², so divisions go with the square root of the radius)
    int Divisions(int asked, int least)
    {
        if (detail >= 1f)
        {
            if (trimRadius > 0f && shapeRadius > 0f && shapeRadius < trimRadius)
            {
                int need = (int)MathF.Ceiling(trimDivisions * MathF.Sqrt(shapeRadius / trimRadius));
                return Math.Min(asked, Math.Max(need, Math.Max(Math.Max(least, keepDivisions), LeastTrimmed)));
            }
            return asked;
        }
        if (detail <= FarDetail)
        {
            // the far copy is drawn at under a twentieth of the view's height, where five sides read as round
            least = Math.Min(least, FarLeast);
        }
        least = Math.Max(least, keepDivisions);
        int n = Math.Max(Math.Min(asked, least), (int)MathF.Round(asked * detail));
        if (referenceRadius > 0f && shapeRadius > 0f && shapeRadius < referenceRadius)
        {
            int outline = Math.Max(Math.Min(referenceDivisions, least), (int)MathF.Round(referenceDivisions * detail));
            int need = (int)MathF.Ceiling(outline * MathF.Sqrt(shapeRadius / referenceRadius));
            n = Math.Min(n, Math.Max(need, Math.Min(least, LeastSmall)));
        }
        return n;
    }
}
