using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The intro camera sequence of a battle: each shot in turn, then the switch to the battle's camera rig, which
/// leaves the last shot and so tells the battle the intro is over. Leaving the battle cuts straight back.
/// </summary>
public sealed class BattleIntro : Behaviour
{
    public BattleManager battle;
    public VirtualCamera[] shots;
    public float[] holdSeconds;
    /// <summary>How the view moves between shots and into the rig (the first shot is a cut).</summary>
    public float blendSeconds = 0.8f;

    WaitSeconds wait;

    public override void Awake()
    {
        wait = new WaitSeconds(0f);
    }

    public override void OnEnable()
    {
        for (int i = 0; i < shots.Length; i++)
        {
            shots[i].gameObject.SetActive(false);
        }
        battle.ChangeCamera(true);
        StartRoutine(Play());
    }

    public override void OnDisable()
    {
        GameManager.instance?.SetStateCamera(CameraBlendStyle.Cut, 0f);
    }

    IEnumerator Play()
    {
        for (int i = 0; i < shots.Length; i++)
        {
            if (i > 0)
            {
                shots[i - 1].gameObject.SetActive(false);
            }
            shots[i].gameObject.SetActive(true);
            wait.seconds = holdSeconds != null && i < holdSeconds.Length ? holdSeconds[i] : 1f;
            yield return null;
            // the first shot is a cut (the fight button asked for one); the rest move smoothly
            GameManager.instance?.SetStateCamera(CameraBlendStyle.EaseInOut, blendSeconds);
            yield return wait;
        }
        battle.ChangeCamera(false);
    }
}
