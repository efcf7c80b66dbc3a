namespace Feedlings.Platform;

/// <summary>
/// A camera rig driven by an animator: each shot is a virtual camera tied to an animator state, and the
/// shot of the state playing now is the enabled one (the others are disabled), so triggers on the animator
/// switch shots through the brain like any other camera. Syncs in LateUpdate, after the animator's Update,
/// so a shot change reaches the brain in the same frame. States without a shot keep the current shot.
/// </summary>
public sealed class StateDrivenCamera : Behaviour
{
    readonly List<string> shotStates = new(4);
    readonly List<VirtualCamera> shotCameras = new(4);
    AnimState shownFor;

    /// <summary>The animator whose current state picks the shot.</summary>
    public Animator animator;

    /// <summary>Ties <paramref name="camera"/> to the animator state <paramref name="stateName"/>.</summary>
    public StateDrivenCamera AddShot(string stateName, VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        shotStates.Add(stateName);
        shotCameras.Add(camera);
        shownFor = null;
        return this;
    }

    /// <summary>The shot enabled now, or null before the first sync.</summary>
    public VirtualCamera currentShot { get; private set; }

    public override void OnEnable()
    {
        shownFor = null;
        Sync();
    }

    public override void LateUpdate() => Sync();

    void Sync()
    {
        AnimState s = animator != null ? animator.currentState : null;
        if (s == null || s == shownFor)
        {
            return;
        }
        shownFor = s;
        int shot = shotStates.IndexOf(s.name);
        if (shot < 0)
        {
            return;
        }
        currentShot = shotCameras[shot];
        for (int i = 0; i < shotCameras.Count; i++)
        {
            if (shotCameras[i] != currentShot)
            {
                shotCameras[i].enabled = false;
            }
        }
        currentShot.enabled = true;
    }
}
