using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Makes tweens. Transform tweens belong to the transform's world and have the transform as their target;
/// value tweens belong to the current world and have no target until <see cref="Tween.SetTarget"/> gives one
/// (give the image or other component a fade belongs to, so that killing it or destroying its object stops the fade).
/// </summary>
public static class Tweens
{
    /// <summary>The curve of every tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Moves the world position to <paramref name="worldTo"/>.</summary>
    public static Tween Move(Transform transform, Vector3 worldTo, float durationSeconds)
        => Vector(TweenKind.Move, transform, worldTo, durationSeconds);

    /// <summary>Moves the local position to <paramref name="localTo"/>.</summary>
    public static Tween LocalMove(Transform transform, Vector3 localTo, float durationSeconds)
        => Vector(TweenKind.LocalMove, transform, localTo, durationSeconds);

    /// <summary>Moves the world y to <paramref name="worldY"/>; x and z stay free for others to change meanwhile.</summary>
    public static Tween MoveY(Transform transform, float worldY, float durationSeconds)
        => Value(TweenKind.MoveY, transform, worldY, durationSeconds);

    /// <summary>Moves the local y to <paramref name="localY"/>; x and z stay free for others to change meanwhile.</summary>
    public static Tween LocalMoveY(Transform transform, float localY, float durationSeconds)
        => Value(TweenKind.LocalMoveY, transform, localY, durationSeconds);

    /// <summary>Scales the local scale to <paramref name="scaleTo"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 scaleTo, float durationSeconds)
        => Vector(TweenKind.Scale, transform, scaleTo, durationSeconds);

    /// <summary>Turns the world rotation to Euler angles <paramref name="eulerTo"/> (degrees), the way <paramref name="mode"/> says.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerTo, float durationSeconds, RotateMode mode = RotateMode.Fast)
        => Rotation(TweenKind.Rotate, transform, eulerTo, durationSeconds, mode);

    /// <summary>Turns the local rotation to Euler angles <paramref name="eulerTo"/> (degrees), the way <paramref name="mode"/> says.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 eulerTo, float durationSeconds, RotateMode mode = RotateMode.Fast)
        => Rotation(TweenKind.LocalRotate, transform, eulerTo, durationSeconds, mode);

    /// <summary>Turns the transform the shortest way until its forward points at <paramref name="worldPoint"/> (as seen from where it stands when the tween starts), keeping world up.</summary>
    public static Tween LookAt(Transform transform, Vector3 worldPoint, float durationSeconds)
        => Vector(TweenKind.LookAt, transform, worldPoint, durationSeconds);

    /// <summary>Drives a value from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public static Tween Float(float from, float to, Action<float> setter, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenEngine engine = World.Current.tweens;
        var tween = engine.Make(TweenKind.Float, null, RotateMode.Fast, null, setter, durationSeconds);
        tween.SetStart(from);
        tween.SetEnd(to);
        return engine.Add(tween);
    }

    /// <summary>Drives a value to <paramref name="to"/> through <paramref name="setter"/>, starting from what <paramref name="getter"/> reads when the tween starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenEngine engine = World.Current.tweens;
        var tween = engine.Make(TweenKind.Float, null, RotateMode.Fast, getter, setter, durationSeconds);
        tween.SetEnd(to);
        return engine.Add(tween);
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it is, without their completion calls (unless <paramref name="complete"/>).</summary>
    public static int Kill(object target, bool complete = false)
    {
        return target == null ? 0 : EngineOf(target).Kill(target, complete);
    }

    /// <summary>Stops every tween of the current world.</summary>
    public static int KillAll(bool complete = false) => World.Current.tweens.KillAll(complete);

    /// <summary>True while <paramref name="target"/> has a live tween.</summary>
    public static bool IsTweening(object target) => target != null && EngineOf(target).IsTweening(target);

    /// <summary>Number of live tweens in the current world.</summary>
    public static int Count => World.Current.tweens.Count;

    static TweenEngine EngineOf(object target)
    {
        return target switch
        {
            Transform t => t.gameObject.world.tweens,
            GameObject go => go.world.tweens,
            Component c when c.gameObject != null => c.gameObject.world.tweens,
            _ => World.Current.tweens,
        };
    }

    static Tween Vector(TweenKind kind, Transform transform, Vector3 to, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenEngine engine = transform.gameObject.world.tweens;
        var tween = engine.Make(kind, transform, RotateMode.Fast, null, null, durationSeconds);
        tween.SetEnd(to);
        return engine.Add(tween);
    }

    static Tween Value(TweenKind kind, Transform transform, float to, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenEngine engine = transform.gameObject.world.tweens;
        var tween = engine.Make(kind, transform, RotateMode.Fast, null, null, durationSeconds);
        tween.SetEnd(to);
        return engine.Add(tween);
    }

    static Tween Rotation(TweenKind kind, Transform transform, Vector3 eulerTo, float durationSeconds, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenEngine engine = transform.gameObject.world.tweens;
        var tween = engine.Make(kind, transform, mode, null, null, durationSeconds);
        tween.SetEnd(eulerTo);
        return engine.Add(tween);
    }
}
