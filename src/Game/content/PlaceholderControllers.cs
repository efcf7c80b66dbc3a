/*
 * Makes two animator controllers in code, each built on first use and then kept in a static field,
 * so users of a property share one instance. The character switches between Idle and Run by a
 * bool, the monster among three states by triggers.
 */
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Minimal animator controllers with the parameters the game sets.</summary>
public static class PlaceholderControllers
{
    static AnimatorController character;
    static AnimatorController monster;

    public static AnimatorController Character => character ??= MakeCharacter();
    public static AnimatorController Monster => monster ??= MakeMonster();

    static AnimatorController MakeCharacter()
    {
        var c = new AnimatorController("character");
        c.AddState("Idle", new AnimClip("Idle", 1f, true));
        c.AddState("Run", new AnimClip("Run", 0.5f, true));
        c.AddTransition("Idle", "Run").WhenBool("Run", true);
        c.AddTransition("Run", "Idle").WhenBool("Run", false);
        return c;
    }

    static AnimatorController MakeMonster()
    {
        var c = new AnimatorController("monster");
        c.AddState("Idle", new AnimClip("Idle", 1f, true));
        c.AddState("Run", new AnimClip("Run", 0.5f, true));
        // One loop holds four shots, so its length is four shot intervals; at 2 shots per second
        // it would last 2 seconds.
        var runAttack = new AnimClip("RunAttack", 4f / RunTuning.companionShotsPerSecond, true);
        for (int i = 0; i < 4; i++)
        {
            // Events fall mid-quarter, at 0.125, 0.375, 0.625 and 0.875, so the gap across the
            // loop's seam is also a quarter.
            runAttack.AddEvent(AnimEvent.AtNormalized((i + 0.5f) / 4f, "RunAttack"));
        }
        c.AddState("RunAttack", runAttack);
        c.AddAnyStateTransition("Idle").WhenTrigger("Idle");
        c.AddAnyStateTransition("Run").WhenTrigger("Run");
        c.AddAnyStateTransition("RunAttack").WhenTrigger("RunAttack");
        return c;
    }
}
