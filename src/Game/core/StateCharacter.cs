namespace Feedlings;

/// <summary>The player character's state; changed only through CharacterManager.SetAni.</summary>
public enum StateCharacter
{
    Idle = 0,
    Run = 1,
    Stun = 2,
    Fly = 3,
    Die = 4,
}
