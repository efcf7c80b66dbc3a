using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The companion's bullet on the run. It flies along the runner's forward direction of each frame (so it
/// follows the path as the runner turns), shows its impact at an enemy or at the end of its range, and goes
/// back to the pool two seconds later.
/// </summary>
public sealed class BulletMonster : Behaviour
{
    const float HideSeconds = 2f;

    public float speed;
    public GameObject fBullet;
    public GameObject sBullet;
    public Vector3 posFirst;
    public float distanceMax = 10f;
    /// <summary>Health one hit takes off an enemy on the run.</summary>
    public float damage;
    public bool isMove;

    // one hide per shot: a second impact on the same frame keeps the first countdown
    DelayedCall waitHide;
    Collider contact;

    public override void Awake()
    {
        contact = GetComponent<Collider>();
        waitHide = new DelayedCall(WaitHide, HideSeconds);
    }

    public override void OnEnable()
    {
        if (contact != null)
        {
            contact.enabled = true;
        }
        isMove = true;
        posFirst = transform.position;
        fBullet.SetActive(true);
        sBullet.SetActive(false);
    }

    public override void Update()
    {
        if (!isMove)
        {
            // One bullet, one hit: the impact left standing must not count against an enemy shown again
            // under it. Switched off here, after the contact of this frame has reached the enemy too.
            if (contact != null && contact.enabled)
            {
                contact.enabled = false;
            }
            return;
        }
        transform.position += CharacterControlerPlayer.instance.transform.forward * Time.deltaTime * speed;
        if (Vector3.Distance(transform.position, posFirst) > distanceMax)
        {
            isMove = false;
            Impact();
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.MonsterEnemyRun))
        {
            return;
        }
        // the enemy counts the hit itself
        Impact();
        isMove = false;
    }

    void Impact()
    {
        fBullet.SetActive(false);
        sBullet.SetActive(true);
        if (!waitHide.isRunning)
        {
            StartRoutine(waitHide);
        }
    }

    void WaitHide()
    {
        poolManager.Instance.coolObject(gameObject, PoolObjectType.Bullet);
    }
}
