namespace Feedlings.Platform;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    MoveY,
    LocalMoveY,
    Scale,
    Rotate,
    LocalRotate,
    LookAt,
    Float,
}
