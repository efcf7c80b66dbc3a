/*
 * Narrows a box query down to the colliders whose bounds meet it. Insert files each collider under
 * the cells its bounds cover, and Query walks the same cells. Each bucket is a linked list
 * threaded through parallel arrays: heads gives the newest entry's index, next the one after it,
 * and -1 ends the list. Call Clear before refilling, and keep shapes and cell size unchanged
 * between Insert and Query, since entries stay in the buckets computed when they were added.
 */
using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A uniform grid of cubic cells, hashed into a fixed bucket table, holding the static colliders of one step.
/// Cells that share a bucket only cost an extra bounds check. Colliders spanning very many cells (floors)
/// go to a separate list that every query visits. Rebuilt each step without allocating once warm.
/// </summary>
internal sealed class SpatialGrid
{
    const int BucketCount = 4096;
    const int MaxCellsPerEntry = 64;
    /// <summary>
    /// Keeps cell numbers within int, and the largest possible cell count, about 2,000,001 cubed,
    /// within long.
    /// </summary>
    const float CellLimit = 1e6f;

    readonly int[] heads = new int[BucketCount];
    readonly int[] headGeneration = new int[BucketCount];
    readonly List<Collider> oversized = new(8);
    readonly List<Collider> all = new(256);
    int[] next = new int[1024];
    Collider[] items = new Collider[1024];
    int count;
    /// <summary>
    /// Starts above the zeros in headGeneration, so every bucket reads as empty at first.
    /// </summary>
    int generation = 1;
    float cellSize = 4f;
    float inverseCell = 0.25f;

    public float CellSize
    {
        get => cellSize;
        set
        {
            // Written as a negated test so that NaN is rejected too.
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The cell size must be positive.");
            }
            cellSize = value;
            inverseCell = 1f / value;
        }
    }

    public void Clear()
    {
        // Drops the references so that removed colliders are not kept alive by the grid.
        Array.Clear(items, 0, count);
        count = 0;
        oversized.Clear();
        all.Clear();
        // Makes every bucket stale at once, without resetting the 4096 heads.
        generation++;
    }

    public void Insert(Collider c)
    {
        all.Add(c);
        Range(c.shape.min, c.shape.max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        // With 4-unit cells, a floor from (-20, -1, -20) to (20, 0, 20) covers 11 × 2 × 11 = 242
        // cells, so it goes to the separate list.
        if (cells > MaxCellsPerEntry)
        {
            oversized.Add(c);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    Push(Bucket(x, y, z), c);
                }
            }
        }
    }

    /// <summary>
    /// Appends every collider whose bounds meet [min, max] to <paramref name="results"/>, each once
    /// (colliders are marked with <paramref name="stamp"/>).
    /// </summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        Range(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        // For a large query, scanning the full list replaces visiting many cells. That list
        // includes the oversized colliders, so they need no extra pass.
        if (cells > MaxCellsPerEntry)
        {
            for (int i = 0; i < all.Count; i++)
            {
                Consider(all[i], min, max, stamp, results);
            }
            return;
        }
        for (int i = 0; i < oversized.Count; i++)
        {
            Consider(oversized[i], min, max, stamp, results);
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    int b = Bucket(x, y, z);
                    if (headGeneration[b] != generation)
                    {
                        continue;
                    }
                    for (int e = heads[b]; e >= 0; e = next[e])
                    {
                        Consider(items[e], min, max, stamp, results);
                    }
                }
            }
        }
    }

    static void Consider(Collider c, Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        // A collider can turn up in several cells, or twice in one bucket. Each query needs a
        // stamp its colliders do not already carry, or they would be skipped as seen.
        if (c.queryStamp == stamp)
        {
            return;
        }
        c.queryStamp = stamp;
        if (c.shape.BoundsOverlap(min, max))
        {
            results.Add(c);
        }
    }

    void Push(int bucket, Collider c)
    {
        // Both arrays grow together because an entry uses the same index in each. Links are
        // indices, so they survive the copy.
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref next, count * 2);
        }
        // The first push since Clear resets the bucket, otherwise the new entry would link to
        // leftovers from the previous fill.
        if (headGeneration[bucket] != generation)
        {
            headGeneration[bucket] = generation;
            heads[bucket] = -1;
        }
        items[count] = c;
        next[count] = heads[bucket];
        heads[bucket] = count;
        count++;
    }

    void Range(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(min.X);
        y0 = Cell(min.Y);
        z0 = Cell(min.Z);
        // Guarantees at least one cell per axis, even when max is below min or is NaN.
        x1 = Math.Max(x0, Cell(max.X));
        y1 = Math.Max(y0, Cell(max.Y));
        z1 = Math.Max(z0, Cell(max.Z));
    }

    int Cell(float v)
    {
        // Floor rather than truncation keeps cells even across zero: with 4-unit cells, -1 falls
        // in cell -1 and 1 in cell 0.
        float f = MathF.Floor(v * inverseCell);
        // Far-off or broken positions (NaN) land in the outermost cells instead of overflowing.
        if (!(f > -CellLimit))
        {
            f = -CellLimit;
        }
        else if (f > CellLimit)
        {
            f = CellLimit;
        }
        return (int)f;
    }

    static int Bucket(int x, int y, int z)
    {
        unchecked
        {
            // Overflow may wrap, as only the low bits matter. The mask needs a power-of-two
            // BucketCount and gives 0 to 4095 even for negative cells.
            return ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (BucketCount - 1);
        }
    }
}
