namespace Feedlings.Platform;

// Time in the state, and the clip's events it passes, in time order and across loop wraps.
public sealed partial class Animator
{
    // A huge step through a very short looping clip fires at most this many loops of events.
    const int MaxLoopsPerStep = 64;

    void Advance(float dt)
    {
        AnimState s = graph.states[state];
        double from = stateTime;
        stateTime += dt * (double)MathF.Max(0f, s.speed);
        if (fadeFrom >= 0)
        {
            fadeFromTime += dt * (double)MathF.Max(0f, graph.states[fadeFrom].speed);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                fadeFrom = -1;
            }
        }
        FireEvents(s.clip, from, stateTime);
    }

    void FireEvents(AnimClip clip, double from, double to)
    {
        if (clip == null || clip.Events.Count == 0 || !(to > from))
        {
            return;
        }
        int serial = stateSerial;
        double length = clip.lengthSeconds;
        if (!clip.loop)
        {
            FireWindow(clip, 0, from, to, serial);
            return;
        }
        double loop = Math.Floor(from / length);
        for (int guard = 0; guard < MaxLoopsPerStep; guard++, loop++)
        {
            double start = loop * length;
            if (start >= to || !FireWindow(clip, start, from, to, serial))
            {
                return;
            }
        }
    }

    /// <summary>Fires the events of one pass of the clip starting at <paramref name="start"/> that lie in [from, to). False once a handler changed the state.</summary>
    bool FireWindow(AnimClip clip, double start, double from, double to, int serial)
    {
        IReadOnlyList<AnimEvent> events = clip.Events;
        float length = clip.lengthSeconds;
        for (int i = 0; i < events.Count; i++)
        {
            AnimEvent e = events[i];
            double t = start + e.TimeSeconds(length);
            if (t >= to)
            {
                break;
            }
            if (t < from)
            {
                continue;
            }
            Send(e);
            if (serial != stateSerial || !isActiveAndEnabled || graph == null)
            {
                return false;
            }
        }
        return true;
    }

    void Send(AnimEvent e)
    {
        List<Component> comps = gameObject.components;
        int n = comps.Count;
        int received = 0;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.isActiveAndEnabled && AnimEventReceiver.Send(b, e))
            {
                received++;
            }
            if (!gameObject.activeInHierarchy)
            {
                break;
            }
        }
        if (received == 0)
        {
            WarnOnce("has no receiver for animation event", e.functionName);
        }
    }
}
