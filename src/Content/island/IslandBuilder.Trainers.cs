/*
 * Builds the opponents of one island: trainers, each with a figure, a fight zone and a cage, and a
 * wild monster touched directly. Both kinds carry a TrainerManager holding their line-up;
 * isWildMonster tells them apart. Build calls these methods while the island root is still
 * inactive, then uses the returned trainers to collect their cages and to place the fight mark.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// The trainers with their fight zones and hidden cages, and the wild monster.
public static partial class IslandBuilder
{
    /// <summary>
    /// The trainer's root stays at the island's origin, so the design's figure, zone and cage
    /// places work unchanged as local positions.
    /// </summary>
    static TrainerManager BuildTrainer(TrainerDesign design, IslandManager island, Transform parent)
    {
        var go = new GameObject("Trainer" + design.idTrainer, parent);
        TrainerManager trainer = go.AddComponent<TrainerManager>();
        trainer.idTrainer = design.idTrainer;
        trainer.idMonster = design.idMonster;
        trainer.islandManager = island;
        // Design order is kept: Sunny Isle's second trainer lists species 6 at level 1, then
        // species 7 at level 0.
        foreach (LineUpEntry e in design.lineUp)
        {
            trainer.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = e.idMonster, levelMonster = e.level });
        }

        // the figure and its fight zone go together: a beaten trainer leaves its cage in their place
        var figureGroup = new GameObject("Figure", go.transform);
        GameObject figure = Place("Look", design.figure, figureGroup.transform);
        IslandLooks.BuildTrainer(design.look, figure.transform);
        // a trainer back for a rematch wears its badge; the trainer shows it only then
        GameObject badge = IslandLooks.BuildRematchBadge(figure.transform);
        badge.SetActive(false);
        trainer.rematchBadge = badge;
        CapsuleCollider body = figure.AddComponent<CapsuleCollider>();
        body.radius = 0.55f;
        body.height = 2f;
        body.center = new Vector3(0f, 1f, 0f);
        // Parented to the group rather than the figure, whose 180 degree turn would swing the
        // zone's island-frame position round. The trigger box is 1.6 * 1.6 = 2.56 units wide.
        GameObject zoneGo = Zone("BoxFight", figureGroup.transform, design.fightZone.position, IslandTuning.fightZoneRadius, FightColor, out MeshRenderer ring);
        BoxFight fight = zoneGo.AddComponent<BoxFight>();
        fight.trainerManager = trainer;
        fight.loadCheck = ring;
        var vs = new GameObject("Label", zoneGo.transform);
        vs.transform.localPosition = new Vector3(0f, IslandTuning.labelHeight, 0f);
        TextMesh vsText = vs.AddComponent<TextMesh>();
        vsText.text = "FIGHT";
        vsText.fontSize = IslandTuning.labelFontSize;
        vsText.color = RenderColor.Lighten(FightColor, 0.35f);
        trainer.txtFight = vsText;
        // Group and cage both end inactive, so showing the island reveals neither by itself;
        // searches beneath them must include inactive objects, as Build's search for BoxFight
        // does.
        figureGroup.SetActive(false);
        trainer.trainer = figureGroup;

        BuildCage("Cage", design.cage, trainer, go.transform, out GameObject cageObject);
        cageObject.SetActive(false);
        trainer.cageMonster = cageObject;
        return trainer;
    }

    /// <summary>
    /// Sets no islandManager, cage, figure or fight text, so code sharing TrainerManager must not
    /// count on them here.
    /// </summary>
    static void BuildWildMonster(WildMonsterDesign design, Transform parent)
    {
        GameObject go = Place("WildMonster" + design.idMonster, design.place, parent);
        go.tag = Tags.WildMonster;
        TrainerManager wild = go.AddComponent<TrainerManager>();
        wild.isWildMonster = true;
        wild.idMonster = design.idMonster;
        foreach (LineUpEntry e in design.lineUp)
        {
            wild.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = e.idMonster, levelMonster = e.level });
        }
        SphereCollider touch = go.AddComponent<SphereCollider>();
        touch.isTrigger = true;
        touch.radius = 1.3f;
        touch.center = new Vector3(0f, 1f, 0f);
        // A separate child takes the scale, leaving the trigger radius and label height in island
        // units.
        var lookHolder = new GameObject("Look", go.transform);
        // as big as a caged monster
        lookHolder.transform.localScale = new Vector3(MonsterTemplates.ModelScale * 10f);
        // it waits to be challenged and never runs, so it never fires
        Looks.Monster(design.idMonster, 0, lookHolder.transform, 0);
        var label = new GameObject("Label", go.transform);
        label.transform.localPosition = new Vector3(0f, 3.4f, 0f);
        TextMesh t = label.AddComponent<TextMesh>();
        t.text = "WILD!";
        t.fontSize = IslandTuning.labelFontSize;
        t.color = Palette.Warning;
    }
}
