using Feedlings.Platform;

namespace Feedlings.Game.Tests.Art;

/// <summary>Stands in for the game's animation receiver: counts the events a model's clips send.</summary>
public sealed class AnimationRecorder : Behaviour
{
    public int shots;
    public readonly List<int> actions = new();

    public void RunAttack() => shots++;

    public void EventAni(int id) => actions.Add(id);
}
