using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

// A completed step's upgrade: the feeding stops, the effect and the banner show, and the cage's camera shot plays.
public sealed partial class CageMonsterManager
{
    static bool Feeding(BoxUpdateMonster zone) => zone != null && zone.isFeeding;

    // a completed step ends every ring's feeding: each stops at its next send, and a ring still stood in starts again
    void StopFeeding()
    {
        if (boxUpdateLevel != null)
        {
            boxUpdateLevel.isFeeding = false;
        }
        if (boxUpdateDame != null)
        {
            boxUpdateDame.isFeeding = false;
        }
        if (boxUpdateHp != null)
        {
            boxUpdateHp.isFeeding = false;
        }
    }

    /// <summary>After an eaten item of <paramref name="_typeUp"/>: when its track's step is complete, starts the upgrade.</summary>
    public void CheckUpLevel(TypeItem _typeUp)
    {
        // each eaten item goes to the writer at once (it coalesces), so a kill costs at most the last moment's food;
        // a completed step's food lands before the tutorial key below, and loading applies a step fed but not applied
        SaveInfo();
        if (!StepComplete(_typeUp))
        {
            return;
        }
        // one shot at a time, and only over the island: food that landed during another shot or a battle
        // keeps its completed step until then
        if (isLevelUp || !StayZone.IslandPanelShown())
        {
            isStepWaiting = true;
            return;
        }
        StartUpgrade(_typeUp);
    }

    void StartUpgrade(TypeItem _typeUp)
    {
        PoolObjectType fx;
        Action apply;
        string banner;
        switch (_typeUp)
        {
            case TypeItem.Health:
                fx = PoolObjectType.FxUpdateHp;
                apply = onHpApplied;
                banner = textHealthUp;
                break;
            case TypeItem.Carrot:
                fx = PoolObjectType.FxUpdateDame;
                apply = onAttackApplied;
                banner = textAttackUp;
                break;
            default:
                fx = PoolObjectType.FxUpdateLevelMonster;
                apply = onLevelApplied;
                banner = textLevelUp;
                break;
        }
        if (txtUpgrade != null)
        {
            txtUpgrade.text = banner;
        }
        if (poolManager.HasInstance)
        {
            GameObject effect = poolManager.Instance.getPoolObject(fx);
            effect.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
            effect.SetActive(true);
        }
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipMonsterUpdateF);
        StartRoutine(MoveCameraUpdate(apply));
        StopFeeding();
        if (apply == onLevelApplied && InfoPlayer.FinishTutorial == 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial1, 0) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Tutotrial1, 1);
            Tutorial.instance?.EventFinishTutorial();
        }
    }

    /// <summary>The upgrade shot: panel hidden, 0.5 s linear blend to the cage's camera, the step after 2 s, back after 3 s.</summary>
    public IEnumerator MoveCameraUpdate(Action _callback)
    {
        PanelManager panels = PanelManager.instance;
        panels?.LoadPanel(null);
        GameManager.instance.SetStateCamera(CameraBlendStyle.Linear, 0.5f);
        isLevelUp = true;
        cameraUpdate?.SetActive(true);
        yield return waitApply;
        _callback?.Invoke();
        yield return waitBack;
        cameraUpdate?.SetActive(false);
        isLevelUp = false;
        panels?.LoadPanel(panels.PanelIsland);
    }
}
