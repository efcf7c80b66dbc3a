using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The first-time guide on the island: an arrow from the character to the next thing to do. Four game events
/// (first level-up, first win panel, first purchase, first conversion) each move it one step on; after the
/// last step the arrow is gone for good and the island panel offers Next.
/// </summary>
public sealed class Tutorial : Behaviour
{
    // the arrow mesh is modelled a seventh of a unit long, so stretching by 7 per unit of distance reaches the target
    public const float ScalePerUnit = 7f;

    public static Tutorial instance { get => WorldSingle<Tutorial>.Get(); set => WorldSingle<Tutorial>.Set(value); }

    public Transform[] stepTutorials;
    public MeshRenderer meshArrow;
    public float offset = 1f;
    public float valueScale;
    public int stepTutorial;
    public Transform target;
    public Routine routineTutorial;
    /// <summary>Where the arrow points instead of the step's mark while the food for the step must be fetched first.</summary>
    public Transform hintTarget;

    bool started;

    // The marks stand in the order of the four events; each event's one-shot key says whether it has happened.
    static readonly string[] eventKeys = { PrefKeys.Tutotrial1, PrefKeys.Tutotrial2, PrefKeys.Tutotrial3, PrefKeys.Tutotrial4 };

    public override void Awake()
    {
        instance = this;
    }

    public override void Start()
    {
        started = true;
        EventTutorial(PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0));
    }

    public override void OnEnable()
    {
        // Shown again on a later visit (perhaps on another island): point at this island's mark of the step
        // and run the arrow again; the routine stopped when the arrow was hidden after the last visit.
        if (started && InfoPlayer.FinishTutorial == 0)
        {
            EventTutorial(stepTutorial);
        }
    }

    public override void OnDisable()
    {
        StopArrow();
    }

    /// <summary>Uses another island's marks from now on; the current mark of the old list is hidden.</summary>
    public void LoadTargets(Transform[] _targets)
    {
        if (target != null && InList(target, _targets) == false)
        {
            target.gameObject.SetActive(false);
        }
        stepTutorials = _targets;
        if (started && gameObject.activeInHierarchy && InfoPlayer.FinishTutorial == 0)
        {
            EventTutorial(stepTutorial);
        }
    }

    static bool InList(Transform t, Transform[] list)
    {
        if (list == null)
        {
            return false;
        }
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] == t)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Points the arrow at step <paramref name="_step"/>'s mark and shows the mark.</summary>
    public void EventTutorial(int _step)
    {
        StopArrow();
        stepTutorial = _step;
        if (stepTutorials == null || _step < 0 || _step >= stepTutorials.Length)
        {
            target = null;
            return;
        }
        target = stepTutorials[MarkToShow(_step)];
        target.gameObject.SetActive(true);
        routineTutorial = StartRoutine(RunTutorial());
    }

    /// <summary>
    /// The mark of the first event still to happen. Each event moves the count on whatever its order, so a player
    /// who buys food before the first level-up would otherwise be sent to the market they have just used.
    /// </summary>
    int MarkToShow(int _step)
    {
        if (stepTutorials.Length != eventKeys.Length)
        {
            return _step;
        }
        int firstOpen = -1;
        int happened = 0;
        for (int i = 0; i < eventKeys.Length; i++)
        {
            if (PlayerPrefs.GetInt(eventKeys[i], 0) != 0)
            {
                happened++;
            }
            else if (firstOpen < 0)
            {
                firstOpen = i;
            }
        }
        // only when the keys tell the same story as the step count (a store edited by hand may not)
        return happened == _step && firstOpen >= 0 ? firstOpen : _step;
    }

    /// <summary>The current step is done: on to the next, or, after the last, the tutorial ends for good.</summary>
    public void EventFinishTutorial()
    {
        target?.gameObject.SetActive(false);
        stepTutorial += 1;
        if (stepTutorials != null && stepTutorial < stepTutorials.Length)
        {
            PlayerPrefs.SetInt(PrefKeys.StepTutorial, stepTutorial);
            EventTutorial(stepTutorial);
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.StepTutorial, stepTutorial);
        gameObject.SetActive(false);
        InfoPlayer.FinishTutorial = 1;
        PlayerPrefs.SetInt(PrefKeys.FinishTutorial, 1);
        PanelIsland.instance?.btnNext?.SetActive(true);
    }

    void StopArrow()
    {
        if (routineTutorial != null)
        {
            StopRoutine(routineTutorial);
            routineTutorial = null;
        }
    }

    public IEnumerator RunTutorial()
    {
        while (true)
        {
            if (target != null)
            {
                PointAtTarget();
            }
            yield return null;
        }
    }

    /// <summary>Turns the arrow to the target and stretches it (and its pattern) to the distance.</summary>
    public void PointAtTarget()
    {
        Vector3 from = transform.position;
        Vector3 to = hintTarget != null && hintTarget.gameObject.activeInHierarchy ? hintTarget.position : target.position;
        if ((to - from).LengthSquared() > 1e-8f)
        {
            transform.LookAt(to);
        }
        valueScale = Vector3.Distance(from, to);
        if (meshArrow?.material != null)
        {
            meshArrow.material.textureScale = new Vector2(valueScale * ScalePerUnit, 1f);
        }
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(s.X, s.Y, valueScale * ScalePerUnit);
    }
}
