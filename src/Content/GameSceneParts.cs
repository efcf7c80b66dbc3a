using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>What the game scene's builder has made so far, handed to each stage's wiring.</summary>
public sealed class GameSceneParts
{
    public World world;
    public ContentOptions options;
    public Camera camera;
    public GameManager gameManager;
    public AudioManager audio;
    public GameUi ui;
    public GameObject runner;
    public GameObject island;
    public GameObject battle;
}
