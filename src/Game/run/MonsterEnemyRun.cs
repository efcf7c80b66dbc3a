using System.Globalization;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// An enemy monster standing on the run path. Each companion bullet takes one point off; at 0 it vanishes
/// and its volume switches off, clearing the way. Touching it while it stands loses the run.
/// </summary>
public sealed class MonsterEnemyRun : Behaviour
{
    public const string TriggerHit = "BiTanCong";

    public float Hp;
    public TextMesh txtHp;
    public SpriteRenderer sprHp;
    public GameObject modelMonster;
    public Collider colider;
    public Animator aniEnemy;
    public float hp;
    public float sizeBarX;

    public override void Awake()
    {
        sizeBarX = sprHp.width;
        countHp = new FrameLoop(CountHp);
    }

    public override void OnEnable()
    {
        txtHp.gameObject.SetActive(true);
        sprHp.gameObject.SetActive(true);
        hp = Hp;
        txtHp.text = HpText(hp);
        sprHp.tiled = true;
        sprHp.width = sizeBarX;
        modelMonster.SetActive(true);
        colider.enabled = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        BulletMonster bullet = other.CompareTag(Tags.Bullet) ? other.GetComponent<BulletMonster>() : null;
        if (bullet == null)
        {
            return;
        }
        aniEnemy?.SetTrigger(TriggerHit);
        hp -= bullet.damage;
        txtHp.text = HpText(hp);
        // a new hit starts the shrink again from the health before it, as a fresh count would
        barShown = hp + bullet.damage;
        StartRoutine(countHp);
        if (hp <= 0f)
        {
            txtHp.gameObject.SetActive(false);
            sprHp.gameObject.SetActive(false);
            modelMonster.SetActive(false);
            colider.enabled = false;
        }
    }

    // Whole healths read as plain integers.
    static string HpText(float value)
    {
        return value == MathF.Floor(value) && value >= int.MinValue && value <= int.MaxValue
            ? NumberText.Get((int)value)
            : value.ToString(CultureInfo.InvariantCulture);
    }

    FrameLoop countHp;
    float barShown;

    // Shrinks the bar toward the current health every frame until the enemy is hidden.
    bool CountHp()
    {
        sprHp.tiled = true;
        barShown = Mathf.Lerp(barShown, hp, 0.25f);
        sprHp.width = barShown / Hp * sizeBarX;
        return true;
    }
}
