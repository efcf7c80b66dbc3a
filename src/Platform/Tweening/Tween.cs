using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// One running tween: a value driven from its start to its end over <see cref="duration"/> seconds of scaled
/// time, evaluated from the world time at which it was created, its delay and its ease curve. Start values
/// are read when the tween starts (after its delay). Made by <see cref="Tweens"/>; the setters return the
/// tween so they chain: <c>Tweens.Move(t, p, 1f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// In a world whose <see cref="TweenEngine.recycleEnded"/> is on, an ended tween is reused by a later one: there, keep
/// no reference to a tween past its end.
/// </summary>
public sealed class Tween
{
    // Steps that land this close before a boundary count as on it, so that sums of frame times
    // such as 60 × (1/60) s end a 1 s tween on the 60th frame.
    const double Tolerance = 1e-6;

    TweenEngine engine;
    TweenKind kind;
    Transform transform;
    RotateMode rotateMode;
    Action<float> setter;
    Func<float> getter;
    double createdAt;
    Action onComplete;
    bool started;
    long lastCycle;

    // Vector kinds: start and end. Euler rotations: start and end angles (FastBeyond360) or the amount (LocalAxisAdd).
    Vector3 fromVector;
    Vector3 toVector;
    // Rotations: the start rotation, and for the shortest-way kinds the turn from it to the end rotation.
    Quaternion fromRotation;
    Quaternion toRotation;
    Vector3 turnAxis;
    double turnRadians;
    float fromValue;
    float toValue;

    internal Tween(TweenEngine engine, TweenKind kind, Transform transform, float durationSeconds, double now)
        : this(engine, kind, transform, RotateMode.Fast, null, null, durationSeconds, now)
    {
    }

    internal Tween(TweenEngine engine, TweenKind kind, Transform transform, RotateMode rotateMode,
        Func<float> getter, Action<float> setter, float durationSeconds, double now)
    {
        Init(engine, kind, transform, rotateMode, getter, setter, durationSeconds, now);
    }

    /// <summary>Sets every field as a new tween has it (a recycled tween starts over).</summary>
    internal void Init(TweenEngine engine, TweenKind kind, Transform transform, RotateMode rotateMode,
        Func<float> getter, Action<float> setter, float durationSeconds, double now)
    {
        onComplete = null;
        started = false;
        lastCycle = 0;
        fromVector = default;
        toVector = default;
        fromRotation = default;
        toRotation = default;
        turnAxis = default;
        turnRadians = 0;
        fromValue = 0f;
        toValue = 0f;
        delay = 0f;
        ease = Ease.Unset;
        loops = 1;
        loopType = default;
        isComplete = false;
        this.engine = engine;
        this.kind = kind;
        this.transform = transform;
        this.rotateMode = rotateMode;
        this.getter = getter;
        this.setter = setter;
        duration = durationSeconds > 0f ? durationSeconds : 0f;
        createdAt = now;
        target = transform;
        isActive = true;
    }

    /// <summary>Seconds of one cycle (loops repeat it).</summary>
    public float duration { get; private set; }
    /// <summary>Seconds between creation and start.</summary>
    public float delay { get; private set; }
    /// <summary>The curve as set; <see cref="Ease.Unset"/> plays <see cref="Tweens.DefaultEase"/>.</summary>
    public Ease ease { get; private set; }
    /// <summary>Number of cycles; −1 is endless.</summary>
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    /// <summary>What the tween belongs to, for <see cref="Tweens.Kill"/>: the transform of a transform tween, else what <see cref="SetTarget"/> gave.</summary>
    public object target { get; private set; }
    /// <summary>True until the tween completes or is killed.</summary>
    public bool isActive { get; private set; }
    /// <summary>True once the tween has reached its end (by playing out or by <c>Kill(true)</c>).</summary>
    public bool isComplete { get; private set; }

    /// <summary>Sets the ease curve; <see cref="Ease.Unset"/> means the default curve.</summary>
    public Tween SetEase(Ease curve)
    {
        ease = curve;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time before starting (once, not before every loop).</summary>
    public Tween SetDelay(float seconds)
    {
        delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles (−1: endless; 0 and 1: once) joined as <paramref name="type"/> says.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
        return this;
    }

    /// <summary>Sets (replaces) the call made once when the tween completes, after its final value is applied.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Makes <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> find this tween by <paramref name="owner"/>.</summary>
    public Tween SetTarget(object owner)
    {
        target = owner;
        return this;
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and the completion
    /// call is not made; with it the final value is applied and the completion call runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
        {
            return;
        }
        if (!complete)
        {
            Finish(false);
            return;
        }
        if (!started)
        {
            Begin();
        }
        ApplyFinal();
        Finish(true);
        onComplete?.Invoke();
    }

    internal void Advance(double now)
    {
        if (!isActive)
        {
            return;
        }
        if (IsTargetGone())
        {
            Finish(false);
            return;
        }
        double t = now - createdAt - delay;
        if (!started)
        {
            if (t < -Tolerance)
            {
                return;
            }
            Begin();
        }
        if (duration <= 0f || (loops > 0 && t >= loops * (double)duration - Tolerance))
        {
            ApplyFinal();
            Finish(true);
            onComplete?.Invoke();
            return;
        }
        if (t < 0.0)
        {
            t = 0.0;
        }
        long cycle = (long)Math.Floor(t / duration);
        float u = (float)((t - cycle * (double)duration) / duration);
        lastCycle = cycle;
        ApplyCycle(cycle, u);
    }

    bool IsTargetGone()
    {
        if (transform != null && transform.gameObject.destroyed)
        {
            return true;
        }
        return target switch
        {
            Component c => c.destroyed || (c.gameObject != null && c.gameObject.destroyed),
            GameObject go => go.destroyed,
            _ => false,
        };
    }

    void Finish(bool completed)
    {
        isActive = false;
        isComplete = completed;
        engine.OnTweenEnded();
    }

    void ApplyCycle(long cycle, float u)
    {
        switch (loopType)
        {
            case LoopType.Yoyo:
                // the backward cycles play the forward curve in reverse
                Apply(0, Easing.Evaluate(ease, (cycle & 1) == 0 ? u : 1f - u));
                break;
            case LoopType.Incremental:
                Apply(cycle, Easing.Evaluate(ease, u));
                break;
            default:
                Apply(0, Easing.Evaluate(ease, u));
                break;
        }
    }

    void ApplyFinal()
    {
        long cycles = loops > 0 ? loops : lastCycle + 1;
        switch (loopType)
        {
            case LoopType.Yoyo:
                Apply(0, (cycles & 1) == 0 ? 0f : 1f);
                break;
            case LoopType.Incremental:
                Apply(cycles - 1, 1f);
                break;
            default:
                Apply(0, 1f);
                break;
        }
    }

    /// <summary>Reads the start values from the driven object.</summary>
    void Begin()
    {
        started = true;
        switch (kind)
        {
            case TweenKind.Move:
                fromVector = transform.position;
                break;
            case TweenKind.LocalMove:
                fromVector = transform.localPosition;
                break;
            case TweenKind.MoveY:
                fromValue = transform.position.Y;
                break;
            case TweenKind.LocalMoveY:
                fromValue = transform.localPosition.Y;
                break;
            case TweenKind.Scale:
                fromVector = transform.localScale;
                break;
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                BeginRotation(kind == TweenKind.Rotate);
                break;
            case TweenKind.LookAt:
                fromRotation = transform.rotation;
                Vector3 d = toVector - transform.position;
                toRotation = d.LengthSquared() > 1e-12f ? Quat.LookRotation(d, Vector3.UnitY) : fromRotation;
                BeginTurn();
                break;
            case TweenKind.Float:
                if (getter != null)
                {
                    fromValue = getter();
                }
                break;
        }
    }

    void BeginRotation(bool world)
    {
        fromRotation = world ? transform.rotation : transform.localRotation;
        switch (rotateMode)
        {
            case RotateMode.FastBeyond360:
                fromVector = world ? transform.eulerAngles : transform.localEulerAngles;
                break;
            case RotateMode.LocalAxisAdd:
                break;
            default:
                toRotation = Quat.Euler(toVector);
                BeginTurn();
                break;
        }
    }

    /// <summary>The shortest turn from the start to the end rotation, as an axis and an angle.</summary>
    void BeginTurn()
    {
        Quaternion delta = Quaternion.Normalize(Quaternion.Inverse(fromRotation) * toRotation);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            turnAxis = Vector3.UnitY;
            turnRadians = 0.0;
            return;
        }
        turnAxis = axis / sinHalf;
        turnRadians = 2.0 * Math.Atan2(sinHalf, delta.W);
    }

    /// <summary>Applies the value at <paramref name="cycle"/> whole cycles plus eased progress <paramref name="e"/>.</summary>
    void Apply(long cycle, float e)
    {
        bool atStart = cycle == 0 && e == 0f;
        bool atEnd = cycle == 0 && e == 1f;
        double p = cycle + (double)e;
        switch (kind)
        {
            case TweenKind.Move:
                transform.position = LerpVector(atStart, atEnd, p);
                break;
            case TweenKind.LocalMove:
                transform.localPosition = LerpVector(atStart, atEnd, p);
                break;
            case TweenKind.Scale:
                transform.localScale = LerpVector(atStart, atEnd, p);
                break;
            case TweenKind.MoveY:
            {
                Vector3 pos = transform.position;
                pos.Y = LerpValue(atStart, atEnd, p);
                transform.position = pos;
                break;
            }
            case TweenKind.LocalMoveY:
            {
                Vector3 pos = transform.localPosition;
                pos.Y = LerpValue(atStart, atEnd, p);
                transform.localPosition = pos;
                break;
            }
            case TweenKind.Float:
                setter(LerpValue(atStart, atEnd, p));
                break;
            case TweenKind.Rotate:
                transform.rotation = RotationAt(atStart, atEnd, p);
                break;
            case TweenKind.LocalRotate:
                transform.localRotation = RotationAt(atStart, atEnd, p);
                break;
            case TweenKind.LookAt:
                transform.rotation = TurnAt(atStart, atEnd, p);
                break;
        }
    }

    Vector3 LerpVector(bool atStart, bool atEnd, double p)
    {
        if (atStart)
        {
            return fromVector;
        }
        if (atEnd)
        {
            return toVector;
        }
        return fromVector + (toVector - fromVector) * (float)p;
    }

    float LerpValue(bool atStart, bool atEnd, double p)
    {
        if (atStart)
        {
            return fromValue;
        }
        if (atEnd)
        {
            return toValue;
        }
        return (float)(fromValue + (toValue - (double)fromValue) * p);
    }

    Quaternion RotationAt(bool atStart, bool atEnd, double p)
    {
        switch (rotateMode)
        {
            case RotateMode.FastBeyond360:
                return atStart ? fromRotation : Quat.Euler(WrapDegrees(fromVector, toVector - fromVector, p));
            case RotateMode.LocalAxisAdd:
                return atStart ? fromRotation : fromRotation * Quat.Euler(WrapDegrees(Vector3.Zero, toVector, p));
            default:
                return TurnAt(atStart, atEnd, p);
        }
    }

    Quaternion TurnAt(bool atStart, bool atEnd, double p)
    {
        if (atStart)
        {
            return fromRotation;
        }
        if (atEnd)
        {
            return toRotation;
        }
        // Quaternions repeat every 720° of turn, so the angle is reduced in double before it goes to float.
        float radians = (float)((turnRadians * p) % (4.0 * Math.PI));
        return fromRotation * Quaternion.CreateFromAxisAngle(turnAxis, radians);
    }

    /// <summary><paramref name="start"/> + <paramref name="change"/> × p in degrees, each reduced to [0, 360) in double.</summary>
    static Vector3 WrapDegrees(Vector3 start, Vector3 change, double p)
    {
        return new Vector3(
            (float)((start.X + change.X * p) % 360.0),
            (float)((start.Y + change.Y * p) % 360.0),
            (float)((start.Z + change.Z * p) % 360.0));
    }

    internal void SetEnd(Vector3 end) => toVector = end;
    internal void SetEnd(float end) => toValue = end;
    internal void SetStart(float start) => fromValue = start;
}
