using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A zone on the island ground that acts once the character has stood in it long enough: its ring runs down
/// while the character stays, and fills again when the character leaves.
/// </summary>
public abstract class StayZone : Behaviour
{
    public const float FullRing = 360f;
    // degrees of ring per second of standing: a full ring lasts 1.8 s
    public const float RunDownPerSecond = 200f;

    public MeshRenderer loadCheck;
    public float revealOffset = FullRing;

    public override void Awake()
    {
        SetRing();
    }

    /// <summary>Shows the remaining ring on the ring's material; a full ring rests under the zone's own outline.</summary>
    protected void SetRing()
    {
        if (loadCheck == null)
        {
            return;
        }
        loadCheck.material?.SetFloat(Material.ArcEnd, revealOffset);
        // each ring has its own material, so each one drawn costs a draw call of its own: only the ones running down are
        loadCheck.enabled = revealOffset < FullRing;
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner == null || runner.characterManager == null || runner.characterManager.isInBattle)
        {
            return;
        }
        if (!CanRunDown())
        {
            return;
        }
        revealOffset -= RunDownPerSecond * Time.deltaTime;
        SetRing();
        if (revealOffset <= 0f)
        {
            Act();
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        revealOffset = FullRing;
        SetRing();
        Leave();
    }

    /// <summary>False while the zone has acted or may not run down now.</summary>
    protected abstract bool CanRunDown();

    /// <summary>What the zone does once its ring is empty.</summary>
    protected abstract void Act();

    /// <summary>The character left: the zone may act again on the next visit.</summary>
    protected abstract void Leave();

    /// <summary>True while the island panel is the screen shown.</summary>
    public static bool IslandPanelShown()
    {
        PanelIsland panel = PanelIsland.instance;
        return panel != null && !panel.destroyed && panel.gameObject.activeInHierarchy;
    }
}
