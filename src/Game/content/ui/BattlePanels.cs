using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The battle's screens: versus, line-up, the fight itself, and its win and lose panels.</summary>
public static class BattlePanels
{
    public static void Build(PanelManager pm)
    {
        pm.PanelWinBattle = UiKit.Panel("PanelWinBattle", pm.transform);
        pm.PanelSelectMonsterBattle = UiKit.Panel("PanelSelectMonsterBattle", pm.transform);
        pm.PanelBattle = UiKit.Panel("PanelBattle", pm.transform);
        pm.PanelLoseBattle = UiKit.Panel("PanelLoseBattle", pm.transform);
        pm.PanelVs = UiKit.Panel("PanelVs", pm.transform);
    }
}
