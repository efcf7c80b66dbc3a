using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>What the game scene's interface builder hands back for wiring.</summary>
public sealed class GameUi
{
    public Canvas canvas;
    public PanelManager panelManager;
    public GameObject money;
    public Text txtMoney;
    public Joystick joystick;
    public Transform coinTarget;
    public PauseMenu pauseMenu;
}
