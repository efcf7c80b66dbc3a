using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The health a monster shows and loses: its label and bar, a hit's number, the count down after a hit, the label facing the camera.
public sealed partial class MonsterManager
{
    /// <summary>Back to full health on the label and the bar.</summary>
    public void SetTextHp()
    {
        hpNow = hpMonster;
        PrepareDamageLabels(hpMonster);
        if (txtHp != null)
        {
            NumberText.PrepareFraction(hpMonster);
            txtHp.text = HpText(hpNow);
        }
        if (sprHp != null)
        {
            sprHp.tiled = true;
            sprHp.width = sizeBarX;
        }
    }

    string HpText(int hp) => NumberText.Fraction(hp, hpMonster);

    const int PreparedDamageLimit = 4096;

    // A hit's label never shows more than the health the monster has, so making those texts now keeps the
    // hits themselves from making any.
    static void PrepareDamageLabels(int hp)
    {
        int end = Math.Min(hp, PreparedDamageLimit);
        for (int n = 0; n <= end; n++)
        {
            NumberText.Negative(n);
        }
    }

    const float LabelRise = 1f;
    const float LabelSeconds = 2f;

    /// <summary>Takes a hit in battle: damage label, health, hit animation, health bar, and the turn passes on.</summary>
    public void EventAttacked(int _dame)
    {
        GameObject label = poolManager.Instance.getPoolObject(PoolObjectType.TextAttacked);
        TextMesh labelText = label.transform.GetChild(0).gameObject.GetComponent<TextMesh>();
        // a lethal hit shows only the health that was left
        int shown = hpNow - _dame < 1 ? hpNow : _dame;
        labelText.text = NumberText.Negative(shown);
        BattleManager battleNow = BattleManager.instance;
        if (battleNow != null && battleNow.damageFontSize > 0f)
        {
            // the battle camera stands far off: its numbers are drawn larger
            labelText.fontSize = battleNow.damageFontSize;
        }
        Vector3 at = txtHp != null ? txtHp.transform.position : transform.position;
        label.transform.position = at;
        label.SetActive(true);
        Tweens.MoveY(label.transform, at.Y + LabelRise, LabelSeconds);
        hpNow -= _dame;
        aniMonster?.SetTrigger(TriggerAttacked);
        if (hpNow < 1)
        {
            Debug.Log("Die");
            aniMonster?.gameObject.SetActive(false);
        }
        // a new hit counts again from the health before it
        countFrom = hpNow + _dame;
        countShown = int.MinValue;
        StartRoutine(countHp);
        BattleManager battle = BattleManager.instance;
        if (battle != null)
        {
            battle.EventBattle(2);
            battle.EventDelayCameraIdle();
        }
    }

    FrameLoop countHp;
    float countFrom;
    int countShown;

    // Eases the bar and label from the health before the hit to the current one, a quarter of the way each frame.
    bool CountHp()
    {
        countFrom = Mathf.Lerp(countFrom, hpNow, 0.25f);
        int n = (int)countFrom;
        if (n <= 0)
        {
            SetBarWidth(0f);
            SetHpLabel(0, ref countShown);
            return false;
        }
        SetBarWidth(sizeBarX * countFrom / hpMonster);
        SetHpLabel(n, ref countShown);
        return n != hpNow;
    }

    void SetBarWidth(float width)
    {
        if (sprHp != null)
        {
            sprHp.width = width;
        }
    }

    // Only a changed number makes a new label text.
    void SetHpLabel(int n, ref int shown)
    {
        if (txtHp != null && n != shown)
        {
            txtHp.text = HpText(n);
        }
        shown = n;
    }

    /// <summary>Shows the health display for the battle (only while the battle is on) and keeps it facing the camera.</summary>
    public void ShowTextStartBattle()
    {
        BattleManager battle = BattleManager.instance;
        if (battle == null || !battle.gameObject.activeInHierarchy)
        {
            return;
        }
        objHp.SetActive(true);
        routineTextHpLookAtCamera = StartRoutine(TextHpLookAtCamera());
    }

    public IEnumerator TextHpLookAtCamera()
    {
        while (true)
        {
            Camera cam = CharacterControlerPlayer.instance?.mainCamera;
            if (cam != null)
            {
                objHp.transform.LookAt(cam.transform.position);
            }
            yield return null;
        }
    }

    public void StopTextHpLookAtCamera()
    {
        if (routineTextHpLookAtCamera != null)
        {
            StopRoutine(routineTextHpLookAtCamera);
        }
    }
}
