/*
 * Rebuilds the pose from cleared offsets: ApplyState adds the state being faded from, then the
 * current one, and the sum is written to the bones. ApplyState takes its weight from pose.weight,
 * so that is set before each call. A quarter into a fade the weights are 0.75 and 0.25.
 */
using System.Numerics;

namespace Feedlings.Platform;

// Writing the pose: the state faded from and the state playing, each weighted, onto the bones.
public sealed partial class Animator
{
    void ApplyPose()
    {
        pose.Clear();
        float w = 1f;
        if (fadeFrom >= 0)
        {
            w = Mathf.Clamp01(fadeElapsed / fadeDuration);
            pose.weight = 1f - w;
            ApplyState(fadeFrom, fadeFromTime);
        }
        pose.weight = w;
        ApplyState(state, stateTime);
        pose.weight = 1f;
        pose.Write();
    }

    void ApplyState(int s, double time)
    {
        AnimClip clip = graph.states[s].clip;
        if (clip == null)
        {
            return;
        }
        double length = clip.lengthSeconds;
        // At time 5, a looping 2-second clip is sampled at 1, a non-looping one at 2.
        float t = clip.loop ? (float)(time - Math.Floor(time / length) * length) : (float)Math.Min(time, length);
        int[] bones = graph.trackBones[s];
        IReadOnlyList<PoseTrack> tracks = clip.Tracks;
        float weight = pose.weight;
        for (int k = 0; k < bones.Length; k++)
        {
            PoseTrack track = tracks[k];
            Vector3 v = track.curve.Evaluate(t);
            pose.Add(bones[k], track.property, v * weight);
        }
        clip.CustomPose?.Invoke(pose, t);
    }
}
