using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A built-in player for checks and demos: presses play on the home panel, steers toward the nearest food
/// ahead with the steering keys, retries a lost run, and lets ads run to their end. It is an input source
/// like a keyboard: its keys join the device's each frame and go down the same input stack.
/// </summary>
public sealed partial class AutoPlayer : Behaviour, IInputSource
{
    /// <summary>Seconds the player waits on a screen before pressing its button, like a person would.</summary>
    public float thinkSeconds = 0.8f;
    /// <summary>How far ahead (world units) food is considered.</summary>
    public float lookAheadUnits = 28f;
    /// <summary>How far to either side (world units) food is considered.</summary>
    public float foodSideUnits;
    /// <summary>Closer than this to the target offset (local lane units), the player stops steering.</summary>
    public float deadBand = 0.03f;
    /// <summary>A careless player: presses every button as usual but never steers the run.</summary>
    public bool idle;
    /// <summary>The lane offset (runner's local units) the player last steered toward on a run.</summary>
    public float laneAim;

    // Sizes and odds of the game it plays, filled in by the scene from the game's tuning.
    /// <summary>The runner's radius, world units.</summary>
    public float playerRadius;
    /// <summary>A run enemy's radius, world units.</summary>
    public float enemyRadius;
    /// <summary>A cage's radius on the island, world units.</summary>
    public float cageRadius;
    /// <summary>How often the player waits for the battle arrow's best zone.</summary>
    public float bestZoneChance;
    /// <summary>The battle arrow's power in its best zone.</summary>
    public float bestArrowPower;

    int steer;
    float waited;
    GameObject waitingOn;

    public override void Awake()
    {
        if (world.services.ads is SimulatedAdMediation sim)
        {
            sim.autoCloseAfterSeconds = 0.5f;
        }
    }

    // like unplugging a keyboard: a disabled player presses nothing
    public override void OnEnable()
    {
        world.input.AddSource(this);
    }

    public override void OnDisable()
    {
        world.input.RemoveSource(this);
    }

    public void Contribute(InputSnapshot into)
    {
        SampleBattle(into);
        SampleIsland(into);
        // the keys the player bound, so a rebound keyboard steers the built-in player the same way
        if (steer > 0)
        {
            into.keysDown.Add(world.input.bindings.Get(InputAction.SteerRight, 0));
        }
        else if (steer < 0)
        {
            into.keysDown.Add(world.input.bindings.Get(InputAction.SteerLeft, 0));
        }
    }

    public override void Update()
    {
        steer = 0;
        islandStick = System.Numerics.Vector2.Zero;
        GameManager gm = GameManager.instance;
        PanelManager pm = PanelManager.instance;
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (gm == null || pm == null || runner == null)
        {
            return;
        }
        if (AnswerPause())
        {
            return;
        }
        GameObject shown = pm.savePanel != null && pm.savePanel.activeSelf ? pm.savePanel : null;
        if (PlayMenus(gm, pm, shown))
        {
            return;
        }
        if (PlayBattle(gm, pm, runner, shown) || PlayIsland(gm, pm, runner, shown))
        {
            return;
        }
        waitingOn = null;
        if (!idle && gm.isGamePlay && !runner.isControlJoystick && runner.currentPath != null && !runner.isFly)
        {
            Steer(gm, runner);
        }
    }

    // a lost window focus opened the pause menu: play on like a person coming back would; a menu the
    // watcher opened stays until they close it. True while the menu is open.
    bool AnswerPause()
    {
        PauseMenu pause = PauseMenu.instance;
        if (pause == null || !pause.isOpen)
        {
            return false;
        }
        if (pause.openedOnFocusLoss && Waited(pause.panel, Time.unscaledDeltaTime))
        {
            pause.Resume();
        }
        return true;
    }

    /// <summary>Presses on through the home panel, the companion picker and a lost run; true when one of them is shown.</summary>
    bool PlayMenus(GameManager gm, PanelManager pm, GameObject shown)
    {
        if (!gm.isGamePlay && shown == pm.PanelHome && !pm.Loading.activeSelf)
        {
            if (Waited(shown))
            {
                // the caught monster that has grown least runs next, so every one of them gets fed in turn
                if (InfoPlayer.FinishTutorial != 0 && WantedCompanion(gm) != InfoPlayer.idMonsterPlayer)
                {
                    shown.GetComponent<PanelHome>().OpenMonster();
                }
                else
                {
                    shown.GetComponent<PanelHome>().EventTapPlay();
                }
            }
            return true;
        }
        if (shown == pm.PanelSelectMonster)
        {
            if (Waited(shown))
            {
                ChooseCompanion(shown.GetComponent<PanelSelectMonster>(), WantedCompanion(gm));
            }
            return true;
        }
        if (shown == pm.PanelLoseRun)
        {
            if (Waited(shown))
            {
                shown.GetComponent<PanelLoseRun>().EventRetry();
            }
            return true;
        }
        return false;
    }

    bool Waited(GameObject panel) => Waited(panel, Time.deltaTime);

    bool Waited(GameObject panel, float dt)
    {
        if (waitingOn != panel)
        {
            waitingOn = panel;
            waited = 0f;
        }
        waited += dt;
        if (waited < thinkSeconds)
        {
            return false;
        }
        waitingOn = null;
        return true;
    }

    void Steer(GameManager gm, CharacterControlerPlayer runner)
    {
        MapManager map = gm.mapRunManager;
        if (map == null || runner.character == null)
        {
            return;
        }
        float targetOffset = NearestFoodOffset(map, runner);
        if (float.IsNaN(targetOffset))
        {
            targetOffset = -0.1f;
        }
        targetOffset = Dodge(map, runner, Mathf.Clamp(targetOffset, runner.laneMin, runner.laneMax));
        laneAim = targetOffset;
        float now = runner.character.localPosition.Y;
        if (targetOffset > now + deadBand)
        {
            steer = 1;
        }
        else if (targetOffset < now - deadBand)
        {
            steer = -1;
        }
    }

    // The lane offset (runner's local units) of the nearest food ahead within reach to either side; NaN when none.
    float NearestFoodOffset(MapManager map, CharacterControlerPlayer runner)
    {
        Vector3 pos = runner.transform.position;
        Vector3 forward = runner.transform.forward;
        // the path frame's local y runs sideways (to the right)
        Vector3 right = Vec.NormalizedOrZero(runner.transform.TransformDirection(Vector3.UnitY));
        float scale = runner.transform.lossyScale.Y;
        float best = float.MaxValue;
        float targetOffset = float.NaN;
        List<ItemManager> items = map.listItemInMap;
        for (int i = 0; i < items.Count; i++)
        {
            ItemManager item = items[i];
            if (item.isPick || !item.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 d = item.transform.position - pos;
            float ahead = Vector3.Dot(d, forward);
            if (ahead < 1f || ahead > lookAheadUnits)
            {
                continue;
            }
            float side = Vector3.Dot(d, right);
            if (MathF.Abs(side) > foodSideUnits)
            {
                continue;
            }
            if (ahead < best)
            {
                best = ahead;
                targetOffset = side / scale;
            }
        }
        return targetOffset;
    }
}
