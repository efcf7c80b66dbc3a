namespace Feedlings.Platform;

/// <summary>
/// Makes and keeps the merged meshes of <see cref="StaticGeometry"/> subtrees: at once, or on a worker while the
/// scenery is drawn piece by piece, and again when a merged subtree changed.
/// </summary>
internal sealed class SceneryMerges
{
    /// <summary>Merges on a worker thread instead of in the frame that first meets the scenery.</summary>
    public bool inBackground;

    /// <summary>Takes a background merge's work instead of a worker thread (null: a worker thread).</summary>
    public Action<Action> queue;

    /// <summary>The scenery's merge when it is ready to draw; null while it is being made (draw the pieces).</summary>
    public StaticGeometryBatch Ready(StaticGeometry still)
    {
        StaticGeometryBatch batch = still.batch;
        if (batch == null || (batch.ready && !batch.StillValid()))
        {
            if (inBackground)
            {
                // the frame that starts a merge always draws the pieces, however fast the worker is
                still.batch = StaticGeometryBatch.BuildInBackground(still, queue);
                return null;
            }
            batch = StaticGeometryBatch.Build(still);
            still.batch = batch;
        }
        return batch.ready ? batch : null;
    }
}
