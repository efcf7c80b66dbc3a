using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// The time a drawn frame gives the work that can wait: pictures of models (thumbnails) and meshes uploaded ahead
/// of use. A burst of requests spreads over frames instead of stalling one; pictures get only what the frame's
/// steps left, but never wait more than <see cref="MaxSkippedFrames"/> busy frames in a row.
/// </summary>
public sealed class FrameBudget
{
    /// <summary>The frame the host aims for, in milliseconds: steps beyond it leave no room for pictures.</summary>
    public const double FrameMs = 1000.0 / 60.0;
    /// <summary>Pictures rendered per frame at most, in milliseconds.</summary>
    public const double ThumbnailMs = 6.0;
    /// <summary>Meshes uploaded ahead of use per frame at most, in milliseconds.</summary>
    public const double MeshUploadMs = 4.0;
    /// <summary>Busy frames in a row that may leave their pictures for later before one is made anyway.</summary>
    public const int MaxSkippedFrames = 4;

    int skippedFrames;

    /// <summary>
    /// This frame's time for pictures once its steps took <paramref name="stepMs"/>: what is left of the frame, at
    /// most <paramref name="budgetMs"/>; none (0 or less) when the steps filled it, unless
    /// <paramref name="skippedFrames"/> busy frames already went without, so a slow machine still gets its pictures.
    /// </summary>
    public static double AfterSteps(double budgetMs, double stepMs, int skippedFrames)
    {
        if (skippedFrames >= MaxSkippedFrames)
        {
            return budgetMs;
        }
        return Math.Min(budgetMs, FrameMs - stepMs);
    }

    /// <summary>This frame's milliseconds for pictures (0 or less: none this time), counting the frames that went without.</summary>
    public double ThumbnailsAfterSteps(double stepMs)
    {
        double budget = AfterSteps(ThumbnailMs, stepMs, skippedFrames);
        skippedFrames = budget <= 0.0 ? skippedFrames + 1 : 0;
        return budget;
    }

    /// <summary>Spends this frame's budgets: pictures with what the steps left, then mesh uploads.</summary>
    public void Spend(World world, ThumbnailRenderer thumbnails, MeshCache meshes, double stepMs)
    {
        double pictureMs = ThumbnailsAfterSteps(stepMs);
        if (pictureMs > 0.0)
        {
            thumbnails.Serve(world, pictureMs);
        }
        meshes.Warm(MeshWarmup.For(world), MeshUploadMs);
    }

    /// <summary>Headless nothing draws: meshes queued for upload are let go, and a model handed over for a picture still goes.</summary>
    public static void DropWaiting(World world)
    {
        MeshWarmup warmup = MeshWarmup.For(world);
        while (warmup.TryTake(out _))
        {
        }
        SpriteLibrary library = SpriteLibrary.For(world);
        while (library.TryTakeThumbnailRequest(out ThumbnailRequest r))
        {
            if (r.destroyAfter && r.model != null)
            {
                GameObject.Destroy(r.model);
            }
        }
    }
}
