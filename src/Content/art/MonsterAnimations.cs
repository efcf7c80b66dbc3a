/*
 * Builds the monsters' pose clips in code and wires them into animator controllers. Companion and
 * Enemy ask ArtCache for a controller under a key made from the rig's bits, plus the shot count
 * for companions, and hand it a Build method as the factory. That method makes one clip per state,
 * and the clip methods test the rig with Has before they add tracks for optional limbs. Track
 * values are offsets from the rest pose, so a zero key means "at rest". Clips reach game code
 * through timed events that name AniMonster methods, so event times and pose keys have to be
 * changed together.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The monsters' procedural animation sets, one controller per rig (which bones exist), shared by every model
/// with that rig. Companion controller: Idle (breathing), Run (bounce and leg swing), RunAttack (run while
/// shooting: "RunAttack" several times per 0.4 s loop, at the run tuning's rate of fire), Attack (wind-up and lunge, "EventAni" 0
/// at the blow), AttackRange (cast pose, "EventAni" 1 when the skill should fly), Attacked (recoil and a white
/// flash); the three actions return to Idle at their end. Every trigger works from any state. The run
/// enemy's controller has Idle and a flinch on "BiTanCong".
/// </summary>
public static class MonsterAnimations
{
    // The states are named after the triggers the monster sets (MonsterManager's); the events call AniMonster's methods.
    public const string EnemyHitState = "Hit";

    /// <summary>
    /// Length of both run clips. The stride frequency in RunClip (2.5 per second) is its
    /// reciprocal, and the shooting head keys end on a literal 0.4, so a new length needs both
    /// adjusted or the loop will jump at its seam.
    /// </summary>
    public const float RunAttackLoopSeconds = 0.4f;
    /// <summary>
    /// Used as the time of the last key in AttackClip. The keys before it are literal seconds up to
    /// 0.72, so this must stay above that for the keys to remain in order.
    /// </summary>
    public const float AttackSeconds = 0.9f;
    /// <summary>
    /// Falls between the lunge keys at 0.42 and 0.52 s, while the body is furthest forward (z 0.32
    /// to 0.34).
    /// </summary>
    public const float AttackBlowSeconds = 0.45f;
    public const float AttackRangeSeconds = 1.0f;
    /// <summary>
    /// Matches the literal 0.5 s thrust keys in AttackRangeClip; moving one without the other
    /// separates the skill's launch from the gesture.
    /// </summary>
    public const float AttackRangeCastSeconds = 0.5f;
    /// <summary>
    /// Also the reference length of the recoil: AttackedClip scales its inner key times by the
    /// requested length divided by this.
    /// </summary>
    public const float AttackedSeconds = 0.4f;

    // Scale offset that grows the flash shell from its tiny rest size (1 %) to full size.
    const float FlashFull = 99f;

    /// <summary>
    /// Bone paths are slash-separated from the animated root. Bones under Body inherit its motion,
    /// while the legs are addressed without the "Body/" prefix and so do not follow its bounce or
    /// lean.
    /// </summary>
    const string Body = "Body";
    const string Head = "Body/Head";
    const string Tail = "Body/Tail";
    const string WingL = "Body/WingL";
    const string WingR = "Body/WingR";
    const string ArmL = "Body/ArmL";
    const string ArmR = "Body/ArmR";
    const string Flash = "Body/Flash";

    /// <summary>"RunAttack" events per loop at the tuning's rate of fire: the companion must fire fast enough to clear a zone of several enemies.</summary>
    public static int ShotsPerRunAttackLoop(RunTuning tuning) => (int)(tuning.companionShotsPerSecond * RunAttackLoopSeconds + 0.5f);

    /// <summary>The companion, caged and battle controller for monsters with <paramref name="rig"/>, firing <paramref name="shotsPerLoop"/> times per run-attack loop.</summary>
    public static AnimatorController Companion(MonsterRig rig, int shotsPerLoop)
        => ArtCache.Controller("monster-" + (int)rig + "-" + shotsPerLoop, () => BuildCompanion(rig, shotsPerLoop));

    /// <summary>The run-map enemy controller: Idle, and "Hit" on the trigger "BiTanCong".</summary>
    public static AnimatorController Enemy(MonsterRig rig)
        => ArtCache.Controller("enemy-" + (int)rig, () => BuildEnemy(rig));

    /// <summary>
    /// Each state has the same name as the trigger that enters it, and transitions find states by
    /// that name. The shot count affects just the RunAttack clip, but it is part of the cache key,
    /// so two fire rates on one rig get separate controllers.
    /// </summary>
    static AnimatorController BuildCompanion(MonsterRig rig, int shotsPerLoop)
    {
        var c = new AnimatorController("Monster" + (int)rig);
        c.AddState(MonsterManager.TriggerIdle, IdleClip(rig));
        // The shot count of 0 has no effect here, because RunClip reads it only when shooting.
        c.AddState(MonsterManager.TriggerRun, RunClip(rig, false, 0));
        c.AddState(MonsterManager.TriggerRunAttack, RunClip(rig, true, shotsPerLoop));
        c.AddState(MonsterManager.TriggerAttack, AttackClip(rig));
        c.AddState(MonsterManager.TriggerAttackRange, AttackRangeClip(rig));
        c.AddState(MonsterManager.TriggerAttacked, AttackedClip(rig, AttackedSeconds, "Attacked"));
        c.defaultState = MonsterManager.TriggerIdle;

        // a trigger set while its state already plays restarts it, so no trigger lingers to fire later by surprise
        c.AddAnyStateTransition(MonsterManager.TriggerIdle).WhenTrigger(MonsterManager.TriggerIdle).WithDuration(0.15f).AllowTransitionToSelf();
        c.AddAnyStateTransition(MonsterManager.TriggerRun).WhenTrigger(MonsterManager.TriggerRun).WithDuration(0.12f).AllowTransitionToSelf();
        c.AddAnyStateTransition(MonsterManager.TriggerRunAttack).WhenTrigger(MonsterManager.TriggerRunAttack).WithDuration(0.1f).AllowTransitionToSelf();
        c.AddAnyStateTransition(MonsterManager.TriggerAttack).WhenTrigger(MonsterManager.TriggerAttack).WithDuration(0.05f).AllowTransitionToSelf();
        c.AddAnyStateTransition(MonsterManager.TriggerAttackRange).WhenTrigger(MonsterManager.TriggerAttackRange).WithDuration(0.05f).AllowTransitionToSelf();
        // Sets no blend duration, unlike the transitions above: the flash is at full size by 0.03
        // s and gone by 0.2 s, so a long blend would hide much of it.
        c.AddAnyStateTransition(MonsterManager.TriggerAttacked).WhenTrigger(MonsterManager.TriggerAttacked).AllowTransitionToSelf();
        // Exit time 1 is the normalised end of the clip, so the 0.9 s attack plays through before
        // it blends to Idle. The looping states have no such transition and hold until another
        // trigger arrives.
        c.AddTransition(MonsterManager.TriggerAttack, MonsterManager.TriggerIdle).WithExitTime(1f).WithDuration(0.15f);
        c.AddTransition(MonsterManager.TriggerAttackRange, MonsterManager.TriggerIdle).WithExitTime(1f).WithDuration(0.15f);
        c.AddTransition(MonsterManager.TriggerAttacked, MonsterManager.TriggerIdle).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    /// <summary>
    /// Here the state name and the trigger differ: the state is EnemyHitState, the trigger comes
    /// from MonsterEnemyRun. Idle has no trigger of its own and is reached as the default state or
    /// when the flinch ends.
    /// </summary>
    static AnimatorController BuildEnemy(MonsterRig rig)
    {
        var c = new AnimatorController("Enemy" + (int)rig);
        c.AddState(MonsterManager.TriggerIdle, IdleClip(rig));
        // Reuses the companion's recoil at 0.3 s instead of 0.4 s, so its inner keys run at 0.75
        // of their times.
        c.AddState(EnemyHitState, AttackedClip(rig, 0.3f, "EnemyHit"));
        c.defaultState = MonsterManager.TriggerIdle;
        c.AddAnyStateTransition(EnemyHitState).WhenTrigger(MonsterEnemyRun.TriggerHit).AllowTransitionToSelf();
        c.AddTransition(EnemyHitState, MonsterManager.TriggerIdle).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    // ---- clips

    static AnimClip IdleClip(MonsterRig rig)
    {
        // The 4 s loop fits whole cycles of the frequencies below: 0.25 per second gives 1 cycle,
        // 0.5 gives 2 and 1 gives 4. A frequency that leaves a fraction of a cycle would make the
        // pose jump when the clip wraps.
        var clip = new AnimClip(MonsterManager.TriggerIdle, 4f, true);
        clip.AddTrack(PoseTrack.Sine(Body, PoseProperty.Position, new Vector3(0f, 0.015f, 0f), 0.5f));
        // Y has the opposite sign to X and Z, so the body widens as it flattens and keeps roughly
        // its volume. The quarter-cycle phase shifts this 0.5 s against the rise and fall.
        clip.AddTrack(PoseTrack.Sine(Body, PoseProperty.Scale, new Vector3(0.025f, -0.015f, 0.025f), 0.5f, 0.25f));
        if (Has(rig, MonsterRig.Head))
        {
            clip.AddTrack(PoseTrack.Sine(Head, PoseProperty.Euler, new Vector3(3f, 7f, 0f), 0.25f, 0.1f));
        }
        if (Has(rig, MonsterRig.Tail))
        {
            clip.AddTrack(PoseTrack.Sine(Tail, PoseProperty.Euler, new Vector3(0f, 14f, 0f), 1f));
        }
        if (Has(rig, MonsterRig.Wings))
        {
            // Left and right take opposite signs about Z, which makes the wings mirror each other
            // rather than tilt the same way; the arms below do the same.
            clip.AddTrack(PoseTrack.Sine(WingL, PoseProperty.Euler, new Vector3(0f, 0f, -8f), 0.5f));
            clip.AddTrack(PoseTrack.Sine(WingR, PoseProperty.Euler, new Vector3(0f, 0f, 8f), 0.5f));
        }
        if (Has(rig, MonsterRig.Arms))
        {
            clip.AddTrack(PoseTrack.Sine(ArmL, PoseProperty.Euler, new Vector3(0f, 0f, -6f), 0.5f));
            clip.AddTrack(PoseTrack.Sine(ArmR, PoseProperty.Euler, new Vector3(0f, 0f, 6f), 0.5f));
        }
        return clip;
    }

    /// <summary>
    /// Makes both Run and RunAttack, so legs, tail, wings and arms move alike in the two. Shooting
    /// changes the clip name, the forward lean and the head track, and adds the shot events.
    /// </summary>
    static AnimClip RunClip(MonsterRig rig, bool shooting, int shots)
    {
        // one stride per 0.4 s: the body bounces twice (once per footfall)
        const float Stride = 2.5f;
        // At 2.5 strides per second, 0.4 s holds exactly one stride, and the tracks at twice that
        // rate complete two cycles, so the loop closes without a jump.
        var clip = new AnimClip(shooting ? MonsterManager.TriggerRunAttack : MonsterManager.TriggerRun, RunAttackLoopSeconds, true);
        // Bodies without legs have no leg swing to show the pace, so they get a deeper bounce and
        // squash.
        bool legless = !Has(rig, MonsterRig.FourLegs) && !Has(rig, MonsterRig.TwoLegs);
        float bounce = legless ? 0.07f : 0.04f;
        // The last vector is a constant offset that lifts the middle of the bounce. With legs,
        // 0.024 plus or minus 0.04 moves the body between -0.016 and 0.064; without legs the range
        // is -0.028 to 0.112.
        clip.AddTrack(PoseTrack.Sine(Body, PoseProperty.Position, new Vector3(0f, bounce, 0f), Stride * 2f, 0f, new Vector3(0f, bounce * 0.6f, 0f)));
        float lean = shooting ? 12f : 7f;
        // The X lean is constant and the 3 degree Z roll swings once per stride, so the body rocks
        // to one side and then the other while it bounces twice.
        clip.AddTrack(PoseTrack.Sine(Body, PoseProperty.Euler, new Vector3(0f, 0f, 3f), Stride, 0f, new Vector3(lean, 0f, 0f)));
        float squash = legless ? 0.08f : 0.03f;
        // Half a cycle out of step with the bounce: at the top the body is stretched tall and
        // thin, at the bottom it is pressed flat and wide.
        clip.AddTrack(PoseTrack.Sine(Body, PoseProperty.Scale, new Vector3(squash, -squash, squash), Stride * 2f, 0.5f));
        if (Has(rig, MonsterRig.Head))
        {
            if (shooting)
            {
                // head snaps forward at each shot (t = 0 and 0.2 s) and settles back
                clip.AddTrack(PoseTrack.Keys(Head, PoseProperty.Position, KeyInterpolation.Linear,
                    new PoseKey(0f, 0f, 0.01f, 0.07f), new PoseKey(0.07f, 0f, 0f, -0.02f), new PoseKey(0.19f, 0f, 0f, 0f),
                    new PoseKey(0.2f, 0f, 0.01f, 0.07f), new PoseKey(0.27f, 0f, 0f, -0.02f), new PoseKey(0.39f, 0f, 0f, 0f),
                    new PoseKey(0.4f, 0f, 0.01f, 0.07f)));
                // Pitch for the same two recoils as the position track. The key at 0.4 repeats the
                // one at 0 so the loop joins up. These times are literals for two shots per loop
                // and do not follow the shots argument.
                clip.AddTrack(PoseTrack.Keys(Head, PoseProperty.Euler, KeyInterpolation.Linear,
                    new PoseKey(0f, -10f, 0f, 0f), new PoseKey(0.08f, -2f, 0f, 0f), new PoseKey(0.2f, -10f, 0f, 0f),
                    new PoseKey(0.28f, -2f, 0f, 0f), new PoseKey(0.4f, -10f, 0f, 0f)));
            }
            else
            {
                // Nods twice per stride around a steady -5 degrees, so the pitch stays between -9
                // and -1 and offsets part of the body's forward lean of 7.
                clip.AddTrack(PoseTrack.Sine(Head, PoseProperty.Euler, new Vector3(-4f, 0f, 0f), Stride * 2f, 0.25f, new Vector3(-5f, 0f, 0f)));
            }
        }
        if (Has(rig, MonsterRig.FourLegs))
        {
            // diagonal pairs move together, as a trotting dog's do
            clip.AddTrack(PoseTrack.Sine("LegFL", PoseProperty.Euler, new Vector3(32f, 0f, 0f), Stride));
            clip.AddTrack(PoseTrack.Sine("LegBR", PoseProperty.Euler, new Vector3(32f, 0f, 0f), Stride));
            // Half a cycle is 0.2 s here, so this pair is at -32 degrees when the other is at +32.
            clip.AddTrack(PoseTrack.Sine("LegFR", PoseProperty.Euler, new Vector3(32f, 0f, 0f), Stride, 0.5f));
            clip.AddTrack(PoseTrack.Sine("LegBL", PoseProperty.Euler, new Vector3(32f, 0f, 0f), Stride, 0.5f));
        }
        if (Has(rig, MonsterRig.TwoLegs))
        {
            clip.AddTrack(PoseTrack.Sine("LegL", PoseProperty.Euler, new Vector3(38f, 0f, 0f), Stride));
            clip.AddTrack(PoseTrack.Sine("LegR", PoseProperty.Euler, new Vector3(38f, 0f, 0f), Stride, 0.5f));
        }
        if (Has(rig, MonsterRig.Tail))
        {
            // X and Y share one phase, so the tail sweeps along a slanted line. It runs at the
            // stride rate because the idle rate of 1 per second would cover just 0.4 of a cycle in
            // this loop.
            clip.AddTrack(PoseTrack.Sine(Tail, PoseProperty.Euler, new Vector3(8f, 22f, 0f), Stride));
        }
        if (Has(rig, MonsterRig.Wings))
        {
            // Two beats per loop around a 10 degree offset: the left wing moves between -44 and
            // +24 degrees, the right mirrors it.
            clip.AddTrack(PoseTrack.Sine(WingL, PoseProperty.Euler, new Vector3(0f, 0f, -34f), Stride * 2f, 0f, new Vector3(0f, 0f, -10f)));
            clip.AddTrack(PoseTrack.Sine(WingR, PoseProperty.Euler, new Vector3(0f, 0f, 34f), Stride * 2f, 0f, new Vector3(0f, 0f, 10f)));
        }
        if (Has(rig, MonsterRig.Arms))
        {
            // The left arm is half a cycle away from LegL and the right arm from LegR, so on
            // two-legged rigs each arm swings against the leg on its own side.
            clip.AddTrack(PoseTrack.Sine(ArmL, PoseProperty.Euler, new Vector3(35f, 0f, 0f), Stride, 0.5f));
            clip.AddTrack(PoseTrack.Sine(ArmR, PoseProperty.Euler, new Vector3(35f, 0f, 0f), Stride));
        }
        if (shooting)
        {
            // Spreads the shots evenly from time 0: two fall at 0 and 0.2 s, four at 0, 0.1, 0.2
            // and 0.3 s. None lands on 0.4, where it would coincide with the next loop's first.
            // With zero shots the body does not run, so there is no division by zero and no event.
            for (int i = 0; i < shots; i++)
            {
                clip.AddEvent(AnimEvent.AtSeconds(i * RunAttackLoopSeconds / shots, nameof(AniMonster.RunAttack)));
            }
        }
        return clip;
    }

    /// <summary>
    /// Plays once. The Body tracks share the times 0.3 s (wind-up) and 0.42 s (lunge), so shift,
    /// pitch and stretch peak together; move those keys as a group, along with the limb times and
    /// the blow.
    /// </summary>
    static AnimClip AttackClip(MonsterRig rig)
    {
        var clip = new AnimClip(MonsterManager.TriggerAttack, AttackSeconds, false);
        // crouch back (wind-up), spring forward (lunge) at the blow, settle
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Position, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.3f, 0f, -0.03f, -0.15f), new PoseKey(0.42f, 0f, 0.06f, 0.32f),
            new PoseKey(0.52f, 0f, 0.02f, 0.34f), new PoseKey(0.72f, 0f, 0f, 0.1f), new PoseKey(AttackSeconds, 0f, 0f, 0f)));
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Euler, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.3f, -14f, 0f, 0f), new PoseKey(0.42f, 18f, 0f, 0f),
            new PoseKey(0.56f, 12f, 0f, 0f), new PoseKey(AttackSeconds, 0f, 0f, 0f)));
        // Back at rest by 0.6 s, earlier than position and pitch, so the last 0.3 s has no scale
        // change.
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Scale, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.3f, 0.06f, -0.08f, 0.06f), new PoseKey(0.42f, -0.04f, 0.06f, -0.04f),
            new PoseKey(0.6f, 0f, 0f, 0f)));
        if (Has(rig, MonsterRig.Head))
        {
            // The head sits under Body, so its pitch adds to the body's: about -14 - 12 = -26
            // degrees at the wind-up. It peaks at 0.44 s, just after the body, which reads as
            // follow-through.
            clip.AddTrack(PoseTrack.Keys(Head, PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.3f, -12f, 0f, 0f), new PoseKey(0.44f, 16f, 0f, 0f), new PoseKey(AttackSeconds, 0f, 0f, 0f)));
        }
        // Limbs gather with the body at 0.3 s and finish their thrust at 0.44 s, just before the
        // blow event at 0.45 s.
        LimbAction(clip, rig, 0.3f, 0.44f, AttackSeconds, 40f);
        // Both action clips call the same EventAni method; the argument tells a melee blow from a
        // skill launch.
        clip.AddEvent(AnimEvent.AtSeconds(AttackBlowSeconds, nameof(AniMonster.EventAni), AniMonster.EventMeleeBlow));
        return clip;
    }

    static AnimClip AttackRangeClip(MonsterRig rig)
    {
        var clip = new AnimClip(MonsterManager.TriggerAttackRange, AttackRangeSeconds, false);
        // rear up and gather, then thrust forward as the skill leaves
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Position, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.35f, 0f, 0.08f, -0.06f), new PoseKey(0.5f, 0f, 0.02f, 0.1f),
            new PoseKey(0.7f, 0f, 0.01f, 0.04f), new PoseKey(AttackRangeSeconds, 0f, 0f, 0f)));
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Euler, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.35f, -18f, 0f, 0f), new PoseKey(0.5f, 12f, 0f, 0f), new PoseKey(AttackRangeSeconds, 0f, 0f, 0f)));
        // Unlike the melee wind-up, the axes share a sign: the body swells as it gathers at 0.35 s
        // and shrinks as it releases at 0.5 s.
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Scale, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.35f, 0.07f, 0.09f, 0.07f), new PoseKey(0.5f, -0.05f, -0.06f, -0.05f),
            new PoseKey(0.66f, 0f, 0f, 0f)));
        if (Has(rig, MonsterRig.Head))
        {
            clip.AddTrack(PoseTrack.Keys(Head, PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.35f, -16f, 0f, 0f), new PoseKey(0.5f, 9f, 0f, 0f), new PoseKey(AttackRangeSeconds, 0f, 0f, 0f)));
        }
        // A swing of 55 against the melee 40 gives larger gestures: arms go to -66 degrees at the
        // gather and +22 at the release.
        LimbAction(clip, rig, 0.35f, 0.5f, AttackRangeSeconds, 55f);
        clip.AddEvent(AnimEvent.AtSeconds(AttackRangeCastSeconds, nameof(AniMonster.EventAni), AniMonster.EventSkillFlies));
        return clip;
    }

    /// <summary>
    /// Serves the companion's Attacked and the enemy's Hit; name becomes the clip's name and
    /// lengthSeconds its duration. The Flash track is added without a rig test, so the shell is
    /// expected under Body on any rig that plays this.
    /// </summary>
    static AnimClip AttackedClip(MonsterRig rig, float lengthSeconds, string name)
    {
        var clip = new AnimClip(name, lengthSeconds, false);
        // Keeps the recoil's proportions at other lengths and its inner keys ahead of the end key.
        // For 0.3 s, k is 0.75: the recoil peaks at 0.045 s and the flash is gone at 0.15 s
        // instead of 0.2 s.
        float k = lengthSeconds / AttackedSeconds;
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Position, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.06f * k, 0f, 0.03f, -0.14f), new PoseKey(lengthSeconds, 0f, 0f, 0f)));
        // The roll goes to 6 degrees and then -2 before settling, a small wobble on top of the
        // backward tilt.
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Euler, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.06f * k, -16f, 0f, 6f), new PoseKey(0.2f * k, -5f, 0f, -2f), new PoseKey(lengthSeconds, 0f, 0f, 0f)));
        clip.AddTrack(PoseTrack.Keys(Body, PoseProperty.Scale, KeyInterpolation.Smooth,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.06f * k, 0.12f, -0.12f, 0.12f), new PoseKey(0.16f * k, -0.04f, 0.06f, -0.04f),
            new PoseKey(0.3f * k, 0f, 0f, 0f)));
        // the white shell pops out around the body and vanishes again: the hit flash
        clip.AddTrack(PoseTrack.Keys(Flash, PoseProperty.Scale, KeyInterpolation.Linear,
            new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.03f * k, FlashFull, FlashFull, FlashFull),
            new PoseKey(0.12f * k, FlashFull * 1.12f, FlashFull * 1.12f, FlashFull * 1.12f), new PoseKey(0.2f * k, 0f, 0f, 0f)));
        if (Has(rig, MonsterRig.Head))
        {
            clip.AddTrack(PoseTrack.Keys(Head, PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.06f * k, -14f, 0f, 0f), new PoseKey(lengthSeconds, 0f, 0f, 0f)));
        }
        return clip;
    }

    /// <summary>Limbs gather at <paramref name="gather"/>, thrust at <paramref name="release"/> and rest at the end.</summary>
    static void LimbAction(AnimClip clip, MonsterRig rig, float gather, float release, float end, float swing)
    {
        // Needs 0 < gather < release < end, since these become key times in that order.
        if (Has(rig, MonsterRig.FourLegs))
        {
            // Front and back legs swing in opposite directions. With swing 40 the front pair goes
            // -20 then +32 degrees and the back pair +16 then -20. Both legs of a pair are given
            // the same array, unlike the diagonal pairing of the run.
            PoseKey[] front = { new(0f, 0f, 0f, 0f), new(gather, -swing * 0.5f, 0f, 0f), new(release, swing * 0.8f, 0f, 0f), new(end, 0f, 0f, 0f) };
            PoseKey[] back = { new(0f, 0f, 0f, 0f), new(gather, swing * 0.4f, 0f, 0f), new(release, -swing * 0.5f, 0f, 0f), new(end, 0f, 0f, 0f) };
            clip.AddTrack(PoseTrack.Keys("LegFL", PoseProperty.Euler, KeyInterpolation.Smooth, front));
            clip.AddTrack(PoseTrack.Keys("LegFR", PoseProperty.Euler, KeyInterpolation.Smooth, front));
            clip.AddTrack(PoseTrack.Keys("LegBL", PoseProperty.Euler, KeyInterpolation.Smooth, back));
            clip.AddTrack(PoseTrack.Keys("LegBR", PoseProperty.Euler, KeyInterpolation.Smooth, back));
        }
        if (Has(rig, MonsterRig.TwoLegs))
        {
            // Fixed angles that ignore swing, so a two-legged stance is equally wide in both
            // attacks. The legs move in opposite directions, one stepping while the other pushes.
            PoseKey[] step = { new(0f, 0f, 0f, 0f), new(gather, 15f, 0f, 0f), new(release, -25f, 0f, 0f), new(end, 0f, 0f, 0f) };
            PoseKey[] push = { new(0f, 0f, 0f, 0f), new(gather, -10f, 0f, 0f), new(release, 20f, 0f, 0f), new(end, 0f, 0f, 0f) };
            clip.AddTrack(PoseTrack.Keys("LegL", PoseProperty.Euler, KeyInterpolation.Smooth, step));
            clip.AddTrack(PoseTrack.Keys("LegR", PoseProperty.Euler, KeyInterpolation.Smooth, push));
        }
        if (Has(rig, MonsterRig.Wings))
        {
            // Draws back by the full swing and beats half as far the other way (-40 then +20
            // degrees for swing 40), mirrored in sign for the right wing.
            clip.AddTrack(PoseTrack.Keys(WingL, PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(gather, 0f, 0f, -swing), new PoseKey(release, 0f, 0f, swing * 0.5f), new PoseKey(end, 0f, 0f, 0f)));
            clip.AddTrack(PoseTrack.Keys(WingR, PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(gather, 0f, 0f, swing), new PoseKey(release, 0f, 0f, -swing * 0.5f), new PoseKey(end, 0f, 0f, 0f)));
        }
        if (Has(rig, MonsterRig.Arms))
        {
            // Both arms move together here, not alternately as in the run: with swing 40 they go
            // to -48 degrees and then +16.
            PoseKey[] arm = { new(0f, 0f, 0f, 0f), new(gather, -swing * 1.2f, 0f, 0f), new(release, swing * 0.4f, 0f, 0f), new(end, 0f, 0f, 0f) };
            clip.AddTrack(PoseTrack.Keys(ArmL, PoseProperty.Euler, KeyInterpolation.Smooth, arm));
            clip.AddTrack(PoseTrack.Keys(ArmR, PoseProperty.Euler, KeyInterpolation.Smooth, arm));
        }
        if (Has(rig, MonsterRig.Tail))
        {
            // Also independent of swing: the tail tips -25 degrees at the gather and 15 at the
            // release in either attack.
            clip.AddTrack(PoseTrack.Keys(Tail, PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(gather, -25f, 0f, 0f), new PoseKey(release, 15f, 0f, 0f), new PoseKey(end, 0f, 0f, 0f)));
        }
    }

    /// <summary>
    /// Treats MonsterRig as bit flags. A part made of several bits would count as present if the
    /// rig shares any one of them.
    /// </summary>
    static bool Has(MonsterRig rig, MonsterRig part) => (rig & part) != 0;
}
