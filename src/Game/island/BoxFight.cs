using Feedlings.Platform;

namespace Feedlings;

/// <summary>The zone in front of an island trainer: standing in it opens the versus screen for that trainer, once per visit of the zone.</summary>
public sealed class BoxFight : StayZone
{
    public TrainerManager trainerManager;
    public bool isCheck;

    protected override bool CanRunDown() => !isCheck;

    protected override void Act()
    {
        isCheck = true;
        GameManager.instance.trainerBattle = trainerManager;
        PanelManager panels = PanelManager.instance;
        panels?.LoadPanel(panels.PanelVs);
    }

    protected override void Leave()
    {
        isCheck = false;
    }
}
