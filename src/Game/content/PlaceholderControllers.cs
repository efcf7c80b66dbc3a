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
        var runAttack = new AnimClip("RunAttack", 0.4f, true);
        runAttack.AddEvent(AnimEvent.AtNormalized(0.25f, "RunAttack"));
        runAttack.AddEvent(AnimEvent.AtNormalized(0.75f, "RunAttack"));
        c.AddState("RunAttack", runAttack);
        c.AddAnyStateTransition("Idle").WhenTrigger("Idle");
        c.AddAnyStateTransition("Run").WhenTrigger("Run");
        c.AddAnyStateTransition("RunAttack").WhenTrigger("RunAttack");
        return c;
    }
}
