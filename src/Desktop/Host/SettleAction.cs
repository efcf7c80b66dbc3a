namespace Feedlings.Desktop;

/// <summary>What the window does with a frame while a new scene settles.</summary>
public enum SettleAction
{
    /// <summary>Draw the frame as usual.</summary>
    Draw,
    /// <summary>Draw nothing: the window keeps showing the last frame.</summary>
    Skip,
    /// <summary>Draw nothing, but make the scene ready to draw (merges started, models merged, meshes uploaded).</summary>
    Prepare,
}
