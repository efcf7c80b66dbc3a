/*
 * Sets up a seeded world with a tagged main camera so that camera tests can add virtual cameras,
 * step frames and read where the main camera ends up. Each camera switch is recorded from the
 * moment the rig is built.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Cameras;

/// <summary>A world with a main camera and helpers to add virtual cameras.</summary>
public sealed class CameraRig
{
    public const float Dt = 1f / 60f;

    public readonly World world = World.Create(7);
    public readonly Camera main;
    /// <summary>
    /// Filled by the cameraActivated handler, one entry per switch in the order they happen.
    /// </summary>
    public readonly List<(VirtualCamera incoming, VirtualCamera outgoing)> switches = new();

    public CameraRig()
    {
        var go = new GameObject(world, "Main Camera", null) { tag = "MainCamera" };
        main = go.AddComponent<Camera>();
        world.cameras.cameraActivated += (incoming, outgoing) => switches.Add((incoming, outgoing));
    }

    public VirtualCamera Add(string name, Vector3 position, int priority = 10, bool active = true, float fieldOfView = 60f, Quaternion? rotation = null)
    {
        var go = new GameObject(world, name, null);
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        // Deactivated before the component is added, so an inactive virtual camera never wakes
        // during setup and cannot cause a switch.
        if (!active)
        {
            go.SetActive(false);
        }
        VirtualCamera v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.fieldOfView = fieldOfView;
        return v;
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(Dt);
        }
    }

    public Vector3 position => main.transform.position;
}
