using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Wires the island stage into the game scene once the shared pieces exist.</summary>
public static class IslandScene
{
    const int CoinsInBurst = 10;
    // long enough to show past the cage the player stands before
    const float HintArrowUnits = 6f;

    public static void Wire(GameSceneParts parts)
    {
        GameManager gm = parts.gameManager;
        gm.listIsland = IslandBuilder.Islands(parts.island);
        CharacterManager character = parts.runner.GetComponent<CharacterControlerPlayer>().characterManager;
        BuildTutorialArrow(character, parts.options.runTuning);
        BuildFoodHint(character, parts.options.runTuning);
        BuildCoinBurst(parts.ui);
        if (parts.options.skipTutorial)
        {
            InfoPlayer.FinishTutorial = 1;
            PlayerPrefs.SetInt(PrefKeys.FinishTutorial, 1);
        }
    }

    /// <summary>The guide arrow on the character: a striped strip along its forward axis, stretched to the next target.</summary>
    static void BuildTutorialArrow(CharacterManager character, RunTuning tuning)
    {
        GameObject holder = character.objTutorial;
        float k = 1f / tuning.runnerScale;
        // just above the ground, in the character's (runner-scaled) units
        holder.transform.localPosition = new Vector3(0f, 0.12f * k, 0f);
        Tutorial tutorial = holder.AddComponent<Tutorial>();
        var arrowGo = new GameObject("Arrow", holder.transform);
        // undo the runner's scale: one unit of the tutorial's z stretch is then a seventh of a world unit
        arrowGo.transform.localScale = new Vector3(k);
        tutorial.meshArrow = Strip(arrowGo.transform);
    }

    /// <summary>The striped strip of the guide arrows, a seventh of a unit long, pointing along +z.</summary>
    static MeshRenderer Strip(Transform parent)
    {
        Mesh strip = ArtCache.Mesh("tutorial-arrow", static b =>
        {
            float length = 1f / Tutorial.ScalePerUnit;
            b.AddPlane(new Vector3(0f, 0f, length * 0.5f), Quat.Euler(0f, 90f, 0f), new Vector2(length, 0.55f), RenderColor.White);
        });
        var texture = new ProceduralTexture(32, 8, "TutorialArrow");
        for (int x = 0; x < 32; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                // a chevron band: bright stripes with soft gaps, read as moving toward the target
                bool on = ((x + Math.Abs(y - 4) * 2) % 32) < 16;
                texture.SetPixel(x, y, on ? Palette.Warning : RenderColor.WithAlpha(Palette.Cream, 0.35f));
            }
        }
        var material = new Material(RenderColor.White, "TutorialArrow") { texture = texture, unlit = true, transparent = true, doubleSided = true };
        MeshRenderer arrow = ArtParts.Part("Strip", parent, strip, material).GetComponent<MeshRenderer>();
        arrow.castShadows = false;
        return arrow;
    }

    /// <summary>
    /// The small hint arrow beside the guide: a short, narrow strip of the same stripes that points at the stall
    /// or machine with the food a ring is missing.
    /// </summary>
    static void BuildFoodHint(CharacterManager character, RunTuning tuning)
    {
        float k = 1f / tuning.runnerScale;
        var holder = new GameObject("ObjFoodHint", character.transform);
        holder.transform.localPosition = new Vector3(0f, 0.14f * k, 0f);
        FoodHint hint = holder.AddComponent<FoodHint>();
        var arrowGo = new GameObject("Arrow", holder.transform);
        // narrower than the guide's, and in world units along z: one unit of z scale is a seventh of a unit long
        arrowGo.transform.localScale = new Vector3(k * 0.6f, k, k);
        MeshRenderer strip = Strip(arrowGo.transform);
        strip.material.textureScale = new Vector2(HintArrowUnits * Tutorial.ScalePerUnit, 1f);
        hint.arrow = arrowGo;
        hint.maxArrowUnits = HintArrowUnits;
        hint.unitsPerScale = 1f / Tutorial.ScalePerUnit;
        arrowGo.SetActive(false);
    }

    /// <summary>The coin burst of the reward screens, drawn over every panel, flying to the coin counter.</summary>
    static void BuildCoinBurst(GameUi ui)
    {
        RectTransform root = UiBuild.Stretched("EventAniMoney", ui.canvas.transform);
        root.gameObject.SetActive(false);
        EventAniMoney burst = root.gameObject.AddComponent<EventAniMoney>();
        Image cover = root.gameObject.AddComponent<Image>();
        cover.color = new Color(0f, 0f, 0f, 0f);
        RectTransform coins = UiBuild.Centered("Coins", root.transform, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < CoinsInBurst; i++)
        {
            // a fixed scatter round the start, a little farther out for each coin
            float a = i * 2.4f;
            float r = 60f + 9f * i;
            Image coin = UiKit.Picture("Coin" + i, coins.transform, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), new Vector2(58f, 58f), SpriteIds.Coin);
            coin.gameObject.AddComponent<EfectMoney>().target = ui.coinTarget;
            coin.gameObject.SetActive(false);
        }
        var lockGo = UiBuild.Stretched("LockMoney", root.transform);
        Image lockImage = lockGo.gameObject.AddComponent<Image>();
        lockImage.color = new Color(0f, 0f, 0f, 0f);
        lockGo.gameObject.SetActive(false);
        burst.parentMoney = coins.transform;
        burst.lockMoney = lockGo.gameObject;
        cover.raycastTarget = false;
        root.gameObject.SetActive(true);
    }
}
