using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Physics;

/// <summary>Builders for the small scenes the physics tests use.</summary>
public static class PhysicsFixture
{
    public const float Dt = 1f / 60f;

    /// <summary>Adds a collider whose extent along world X is 0.5 either side of its centre.</summary>
    public static Collider AddShape(GameObject go, string shape)
    {
        switch (shape)
        {
            case "sphere":
                return go.AddComponent<SphereCollider>();
            case "box":
                return go.AddComponent<BoxCollider>();
            case "capsule":
                return go.AddComponent<CapsuleCollider>();
            case "capsuleZ":
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.direction = 2;
                return c;
            }
            case "mover":
                return go.AddComponent<CharacterMover>();
            default:
                throw new ArgumentException(shape);
        }
    }

    /// <summary>An object at <paramref name="position"/> with a rigidbody (unless the shape is a mover) and the shape.</summary>
    public static GameObject Body(string name, string shape, Vector3 position, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        if (shape != "mover")
        {
            go.AddComponent<Rigidbody>();
        }
        AddShape(go, shape).isTrigger = trigger;
        return go;
    }

    public static GameObject Static(string name, string shape, Vector3 position, bool trigger = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        AddShape(go, shape).isTrigger = trigger;
        return go;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static TriggerLog Log(GameObject go) => go.AddComponent<TriggerLog>();
}
