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

    // hidden with its beaten trainer while the player stood in it, the zone gets no exit: a trainer back for a
    // rematch must find it ready to run down again
    public override void OnDisable()
    {
        isCheck = false;
        revealOffset = FullRing;
        SetRing();
    }

    protected override void Leave()
    {
        isCheck = false;
    }
}
