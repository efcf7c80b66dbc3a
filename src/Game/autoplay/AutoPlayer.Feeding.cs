namespace Feedlings;

// The food sums of the island player: what the bag gives a feeding zone, which conversion completes a step,
// and which food the cage misses most (what the stalls are for).
public sealed partial class AutoPlayer
{
    /// <summary>How many bag items the zone would take now (the same choice the zone makes).</summary>
    static int UsefulFor(BoxUpdateMonster zone)
    {
        CageMonsterManager cage = zone.cageMonsterManager;
        List<ItemManager> bag = CharacterControlerPlayer.instance.characterManager.listItemPick;
        int meat = Count(bag, TypeItem.Meat), fish = Count(bag, TypeItem.Fish), pig = Count(bag, TypeItem.Pig);
        switch (zone.typeItemCheck)
        {
            case TypeItem.Carrot:
                return Math.Min(Count(bag, TypeItem.Carrot), Math.Max(0, cage.updateAttack - cage.updatedAttack));
            case TypeItem.Health:
                return Math.Min(Count(bag, TypeItem.Health), Math.Max(0, cage.updateHealth - cage.updatedHealth));
            default:
                return Math.Min(meat, Math.Max(0, cage.updateMeat - cage.updatedMeat))
                    + Math.Min(fish, Math.Max(0, cage.updateFish - cage.updatedFish))
                    + Math.Min(pig, Math.Max(0, cage.updateFruit - cage.updatedFruit));
        }
    }

    static int Count(List<ItemManager> bag, TypeItem kind)
    {
        int n = 0;
        for (int i = 0; i < bag.Count; i++)
        {
            if (bag[i].typeItem == kind)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The kind that turning the whole bag into would complete a step, or Money for none.</summary>
    static TypeItem ConversionThatCompletes(CageMonsterManager cage, List<ItemManager> bag)
    {
        int total = bag.Count;
        if (total == 0)
        {
            return TypeItem.Money;
        }
        int meat = Math.Max(0, cage.updateMeat - cage.updatedMeat);
        int fish = Math.Max(0, cage.updateFish - cage.updatedFish);
        int pig = Math.Max(0, cage.updateFruit - cage.updatedFruit);
        // the level step: only when a single kind is still missing, since the whole bag changes
        if (fish == 0 && pig == 0 && meat > 0 && total >= meat)
        {
            return TypeItem.Meat;
        }
        if (meat == 0 && pig == 0 && fish > 0 && total >= fish)
        {
            return TypeItem.Fish;
        }
        if (meat == 0 && fish == 0 && pig > 0 && total >= pig)
        {
            return TypeItem.Pig;
        }
        int attack = cage.updateAttack - cage.updatedAttack;
        if (cage.updateAttack >= 0 && attack > 0 && total >= attack)
        {
            return TypeItem.Carrot;
        }
        int health = cage.updateHealth - cage.updatedHealth;
        if (cage.updateHealth >= 0 && health > 0 && total >= health)
        {
            return TypeItem.Health;
        }
        return TypeItem.Money;
    }

    /// <summary>The food the cage still misses most (after what the bag holds), level first; Money for none.</summary>
    static TypeItem MostNeeded(CageMonsterManager cage, List<ItemManager> bag)
    {
        TypeItem best = TypeItem.Money;
        int most = 0;
        Consider(ref best, ref most, TypeItem.Meat, cage.updateMeat - cage.updatedMeat - Count(bag, TypeItem.Meat));
        Consider(ref best, ref most, TypeItem.Fish, cage.updateFish - cage.updatedFish - Count(bag, TypeItem.Fish));
        Consider(ref best, ref most, TypeItem.Pig, cage.updateFruit - cage.updatedFruit - Count(bag, TypeItem.Pig));
        if (best != TypeItem.Money)
        {
            return best;
        }
        if (cage.updateAttack >= 0)
        {
            Consider(ref best, ref most, TypeItem.Carrot, cage.updateAttack - cage.updatedAttack - Count(bag, TypeItem.Carrot));
        }
        if (cage.updateHealth >= 0)
        {
            Consider(ref best, ref most, TypeItem.Health, cage.updateHealth - cage.updatedHealth - Count(bag, TypeItem.Health));
        }
        return best;
    }

    static void Consider(ref TypeItem best, ref int most, TypeItem kind, int missing)
    {
        if (missing > most)
        {
            most = missing;
            best = kind;
        }
    }
}
