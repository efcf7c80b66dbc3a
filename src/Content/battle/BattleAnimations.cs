using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The battle's animator controllers: the power arrow's swing, the ball throw of the figures, and the camera rig.</summary>
public static class BattleAnimations
{
    public const string ArrowNeedle = "Needle";
    public const string ThrowIdle = "Idle";

    /// <summary>
    /// The needle sweeps across the bar and back at an even speed and reports the power of each zone it
    /// enters, so where it stops decides the attack.
    /// </summary>
    public static AnimatorController Arrow() => ArtCache.Controller("battle-arrow", static () =>
    {
        float s = BattleTuning.arrowSwingSeconds;
        float half = BattleTuning.arrowBarWidth * 0.5f;
        var clip = new AnimClip("Swing", 2f * s, true)
            .AddTrack(PoseTrack.Keys(ArrowNeedle, PoseProperty.Position, KeyInterpolation.Linear,
                new PoseKey(0f, -half, 0f, 0f), new PoseKey(s, half, 0f, 0f), new PoseKey(2f * s, -half, 0f, 0f)));
        float[] powers = BattleTuning.arrowPowers;
        float best = BattleTuning.arrowZoneBest * 0.5f;
        float good = BattleTuning.arrowZoneGood * 0.5f;
        clip.AddEvent(AnimEvent.AtSeconds(0f, nameof(ArrowSelectPower.Power), 0, powers[0]));
        // going right, then coming back: the boundaries as fractions of one sweep
        float[] rightward = { 0.5f - good, 0.5f - best, 0.5f + best, 0.5f + good };
        float[] zoneAfterRight = { powers[1], powers[2], powers[1], powers[0] };
        for (int i = 0; i < rightward.Length; i++)
        {
            clip.AddEvent(AnimEvent.AtSeconds(rightward[i] * s, nameof(ArrowSelectPower.Power), 0, zoneAfterRight[i]));
            clip.AddEvent(AnimEvent.AtSeconds(s + rightward[i] * s, nameof(ArrowSelectPower.Power), 0, zoneAfterRight[i]));
        }
        var c = new AnimatorController("Arrow");
        c.AddState("Swing", clip);
        c.defaultState = "Swing";
        return c;
    });

    /// <summary>A figure's idle sway and its overarm throw on "NemBong"; the ball leaves the hand half a second in.</summary>
    public static AnimatorController Thrower() => ArtCache.Controller("battle-thrower", static () =>
    {
        var idle = new AnimClip(ThrowIdle, 3f, true)
            .AddTrack(PoseTrack.Sine("Body", PoseProperty.Position, new Vector3(0f, 0.012f, 0f), 0.6667f))
            .AddTrack(PoseTrack.Sine("Body/ArmR", PoseProperty.Euler, new Vector3(0f, 0f, 3f), 0.6667f));
        var throwClip = new AnimClip(BattleCharacterManager.TriggerNemBong, 1f, false)
            .AddTrack(PoseTrack.Keys("Body/ArmR", PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.35f, 150f, 0f, 0f), new PoseKey(0.5f, -70f, 0f, 0f), new PoseKey(1f, 0f, 0f, 0f)))
            .AddTrack(PoseTrack.Keys("Body", PoseProperty.Euler, KeyInterpolation.Smooth,
                new PoseKey(0f, 0f, 0f, 0f), new PoseKey(0.35f, -10f, 20f, 0f), new PoseKey(0.55f, 14f, -15f, 0f), new PoseKey(1f, 0f, 0f, 0f)));
        var c = new AnimatorController("Thrower");
        c.AddTrigger(BattleCharacterManager.TriggerNemBong);
        c.AddState(ThrowIdle, idle);
        c.AddState(BattleCharacterManager.TriggerNemBong, throwClip);
        c.defaultState = ThrowIdle;
        c.AddAnyStateTransition(BattleCharacterManager.TriggerNemBong).WhenTrigger(BattleCharacterManager.TriggerNemBong).AllowTransitionToSelf();
        c.AddTransition(BattleCharacterManager.TriggerNemBong, ThrowIdle).WithExitTime(1f).WithDuration(0.15f);
        return c;
    });

    /// <summary>
    /// The camera rig: one state per shot, picked by its trigger, and three shakes that jolt the view where it
    /// is and then hold the shot until the next trigger.
    /// </summary>
    public static AnimatorController CameraRig() => ArtCache.Controller("battle-camera", static () =>
    {
        var c = new AnimatorController("BattleCamera");
        string[] shots = { BattleManager.CameraIdle, BattleManager.CameraAttackPlayer, BattleManager.CameraAttackEnemy, BattleManager.CameraAttackRange };
        foreach (string shot in shots)
        {
            c.AddTrigger(shot);
            c.AddState(shot, new AnimClip(shot, 1f, true));
            c.AddAnyStateTransition(shot).WhenTrigger(shot).AllowTransitionToSelf();
        }
        AddShake(c, BattleManager.RungAttackMeleePlayer, BattleTuning.shakeMelee);
        AddShake(c, BattleManager.RungAttackMeleeEnemy, BattleTuning.shakeMelee);
        AddShake(c, BattleManager.RungAttackRange, BattleTuning.shakeRange);
        c.defaultState = BattleManager.CameraIdle;
        return c;
    });

    static void AddShake(AnimatorController c, string name, float amount)
    {
        // the brain does the jolt, so the player's camera-shake setting applies to it
        var clip = new AnimClip(name, BattleTuning.shakeSeconds, false)
            .AddEvent(AnimEvent.AtSeconds(0f, nameof(BattleCameraShake.Shake), 0, amount));
        c.AddTrigger(name);
        c.AddState(name, clip);
        c.AddAnyStateTransition(name).WhenTrigger(name).AllowTransitionToSelf();
    }
}
