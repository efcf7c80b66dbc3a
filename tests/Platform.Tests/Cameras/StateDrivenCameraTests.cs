/*
 * Checks that an animator's states choose which virtual camera is live. Make builds a rig from a
 * template, with an Animator and a StateDrivenCamera on the root and one child camera for each
 * state. The tests fire triggers or hide and show the rig, run a step, and look at the brain's
 * live camera and the logged switches.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Cameras;

public class StateDrivenCameraTests
{
    static (CameraRig rig, Animator animator, VirtualCamera idle, VirtualCamera attack) Make()
    {
        var rig = new CameraRig();
        // A cut lets the main camera stand at the new shot after a single step, so positions can
        // be compared exactly.
        rig.world.cameras.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
        var c = new AnimatorController("BattleCamera");
        // The states have no clips: they serve purely as names for the shots. Any-state
        // transitions let each trigger work from whichever state is current.
        c.AddState("Idle", null);
        c.AddState("AttackPlayer", null);
        c.AddAnyStateTransition("Idle").WhenTrigger("CameraIdle");
        c.AddAnyStateTransition("AttackPlayer").WhenTrigger("CameraAttackPlayer");

        var template = new Template("Rig", parent =>
        {
            var root = new GameObject("Rig", parent);
            Animator a = root.AddComponent<Animator>();
            a.controller = c;
            StateDrivenCamera shots = root.AddComponent<StateDrivenCamera>();
            shots.animator = a;
            var idle = new GameObject("Idle", root.transform);
            idle.transform.localPosition = new Vector3(0f, 5f, -10f);
            var attack = new GameObject("Attack", root.transform);
            attack.transform.localPosition = new Vector3(3f, 2f, -4f);
            // The first argument must match a state name in the controller. The child's object
            // name is separate, as the state AttackPlayer uses the object Attack, and the lookups
            // at the end of Make go by object name.
            shots.AddShot("Idle", idle.AddComponent<VirtualCamera>());
            shots.AddShot("AttackPlayer", attack.AddComponent<VirtualCamera>());
            return root;
        });
        GameObject r = template.Instantiate();
        return (rig, r.GetComponent<Animator>(), r.transform.Find("Idle").gameObject.GetComponent<VirtualCamera>(),
            r.transform.Find("Attack").gameObject.GetComponent<VirtualCamera>());
    }

    [Fact]
    public void TriggersOnTheRigSwitchShotsInTheSameFrame()
    {
        (CameraRig rig, Animator animator, VirtualCamera idle, VirtualCamera attack) = Make();
        rig.Steps(1);
        Assert.Same(idle, rig.world.cameras.activeVirtualCamera);
        Assert.False(attack.enabled);

        // One step must cover the whole chain: the animator takes the trigger, the shot for the
        // new state is enabled, and the brain switches to it. If the brain chose before the
        // animator ran, the change would come a frame late.
        animator.SetTrigger("CameraAttackPlayer");
        rig.Steps(1);
        Assert.Same(attack, rig.world.cameras.activeVirtualCamera);
        Assert.Equal(new Vector3(3f, 2f, -4f), rig.position);

        animator.SetTrigger("CameraIdle");
        rig.Steps(1);
        Assert.Same(idle, rig.world.cameras.activeVirtualCamera);
        Assert.Equal((idle, attack), rig.switches[^1]);
    }

    [Fact]
    public void ShowingTheRigAgainStartsFromItsDefaultShot()
    {
        (CameraRig rig, Animator animator, VirtualCamera idle, VirtualCamera _) = Make();
        rig.Steps(1);
        animator.SetTrigger("CameraAttackPlayer");
        rig.Steps(1);
        // The rig is hidden while its attack shot is live, so coming back on Idle shows that the
        // animator state was reset and not kept.
        animator.gameObject.SetActive(false);
        VirtualCamera intro = rig.Add("Intro", Vector3.Zero);
        rig.Steps(1);
        Assert.Same(intro, rig.world.cameras.activeVirtualCamera);

        // With Intro hidden, the rig's own shots are the only candidates, and the last switch must
        // go straight from Intro to Idle without passing through the attack shot.
        intro.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        rig.Steps(1);
        Assert.Same(idle, rig.world.cameras.activeVirtualCamera);
        Assert.Equal((idle, intro), rig.switches[^1]);
    }
}
