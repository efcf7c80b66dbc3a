using Feedlings.Platform;

namespace Feedlings;

/// <summary>The runner: follows the map's paths during a run, then walks the island.</summary>
public sealed class CharacterControlerPlayer : Behaviour
{
    public static CharacterControlerPlayer instance;
    public PathCreator currentPath;
    public Camera mainCamera;

    public override void Awake()
    {
        instance = this;
    }

    public override void Start()
    {
        mainCamera = Camera.main;
    }

    public void ResetControler()
    {
    }
}
