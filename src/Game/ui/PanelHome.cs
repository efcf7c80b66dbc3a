using Feedlings.Platform;

namespace Feedlings;

/// <summary>The home screen: play, open the companion selection, or look through the collection.</summary>
public sealed class PanelHome : Behaviour
{
    public void EventTapPlay()
    {
        // a tap that beats the reset's overlay runs on the new map, not on one half built
        GameManager.instance.FinishMapBuild();
        GameManager.instance.isGamePlay = true;
        PanelManager.instance.LoadPanel(PanelManager.instance.panelGamePlay);
    }

    public void OpenCollection()
    {
        AudioManager.instance?.PlayButton();
        PanelManager.instance.LoadPanel(PanelManager.instance.PanelCollection);
    }

    public void OpenMonster()
    {
        AudioManager.instance?.PlayButton();
        PanelManager.instance.LoadPanel(PanelManager.instance.PanelSelectMonster);
        // camera mode lets the selected monster's 3D model show with the interface
        GameManager.instance.EventCanvasGame(RenderMode.ScreenSpaceCamera);
    }
}
