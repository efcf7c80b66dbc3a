using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Turns a decoration about its vertical axis (coins, pick-up glints).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 180f;

    public override void Update()
    {
        transform.localRotation = Quat.AngleAxis(degreesPerSecond * Time.deltaTime, Vector3.UnitY) * transform.localRotation;
    }
}
