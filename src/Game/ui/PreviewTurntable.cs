using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Turns the selection panel's preview model slowly on its spot in front of the camera (unscaled time, so it
/// turns while the game waits on the home screen), keeping it on the spot if the camera settles meanwhile.
/// </summary>
public sealed class PreviewTurntable : Behaviour
{
    public PanelSelectMonster panel;
    public float degreesPerSecond = 40f;
    /// <summary>Where the turn starts: a three-quarter view reads better than straight on.</summary>
    public float startYawDegrees = -25f;

    float yawDegrees;
    GameObject turning;

    public override void OnEnable()
    {
        yawDegrees = startYawDegrees;
    }

    public override void LateUpdate()
    {
        GameObject model = panel?.saveMonster;
        Transform spot = panel?.posDetailMonster;
        if (model == null || spot == null || !model.activeSelf)
        {
            return;
        }
        if (model != turning)
        {
            // a newly picked monster starts from the same angle
            turning = model;
            yawDegrees = startYawDegrees;
        }
        yawDegrees = Mathf.Repeat(yawDegrees + degreesPerSecond * world.time.unscaledDeltaTime, 360f);
        model.transform.SetPositionAndRotation(spot.position, spot.rotation * Quat.Euler(0f, yawDegrees, 0f));
    }
}
