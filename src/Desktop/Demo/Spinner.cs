using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>Turns its object around Y: a sign of life in the demo scene.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 60f;

    public override void Update()
    {
        transform.Rotate(0f, degreesPerSecond * world.time.deltaTime, 0f);
    }
}
