using Feedlings.Platform;

namespace Feedlings;

/// <summary>A coin on a run map: touching it adds one coin. It comes back each time its map is shown.</summary>
public sealed class ItemMoney : Behaviour
{
    public Collider collider;

    public override void OnEnable()
    {
        collider.enabled = true;
        transform.GetChild(0).gameObject.SetActive(true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) && !other.CompareTag(Tags.Monster))
        {
            return;
        }
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipPickItem);
        // switched off first, so a second touch in the same frame (character and companion) is not counted
        collider.enabled = false;
        transform.GetChild(0).gameObject.SetActive(false);
        GameManager.instance.UpdateCoin(true, 1);
        GameObject fx = poolManager.Instance.getPoolObject(PoolObjectType.FxConnectMoney);
        fx.transform.position = transform.position;
        fx.SetActive(true);
    }
}
