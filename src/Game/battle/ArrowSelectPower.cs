using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The swinging power arrow of the player's turn, on the arrow's animator object (the swing reports each
/// zone's power through <see cref="Power"/>). While it swings it sits above the interface in the input stack,
/// so the confirm keys (Space, Enter) or the gamepad's south button stop it like the attack button does.
/// </summary>
public sealed class ArrowSelectPower : Behaviour, IInputLayer
{
    /// <summary>Above the interface's focus, below the ads and the pause menu's claim.</summary>
    public const int InputOrder = 10;

    public BattleCharacterManager battleCharacterPlayer;
    public Animator aniArr;
    public GameObject btnAttack;
    public GameObject btnAttackX3;
    public float power = 1f;
    /// <summary>Playback speed of the swing when the player asked for a slower arrow.</summary>
    public float slowSwingSpeed = 0.6f;

    /// <summary>
    /// Game seconds a triple-attack video may stay unanswered (it pauses the game while it shows) before the
    /// arrow gives up on it and swings again, so a video closed without a report never leaves the turn stuck.
    /// </summary>
    public float videoAnswerSeconds = 3f;

    /// <summary>True while a triple-attack video has been asked for and has not answered.</summary>
    public bool isWaitingVideo { get; private set; }

    float waitedSeconds;
    bool chosen;
    // the request whose answer counts; a late reply to an abandoned video finds another one here and is ignored
    VideoRequest pending;

    sealed class VideoRequest
    {
        public ArrowSelectPower arrow;

        public void Answer(bool rewarded) => arrow.AnswerVideo(this, rewarded);
    }

    public int inputOrder => InputOrder;

    public override void OnEnable()
    {
        Swing();
        world.input.AddLayer(this);
    }

    public override void OnDisable()
    {
        world.input.RemoveLayer(this);
        isWaitingVideo = false;
        pending = null;
    }

    public void ProcessInput(InputSystem input)
    {
        if (chosen || isWaitingVideo)
        {
            return;
        }
        if (input.GetActionDown(InputAction.Confirm) || input.gamepadSouthDown)
        {
            input.ClaimAction(InputAction.Confirm);
            input.ClaimGamepadButton(GamepadButton.South);
            EventSelectPowerMonsterPlayer();
        }
    }

    public override void Update()
    {
        if (!chosen && aniArr != null && aniArr.speed != SwingSpeed())
        {
            // the battle's speed changed mid-swing
            aniArr.speed = SwingSpeed();
        }
        if (!isWaitingVideo)
        {
            return;
        }
        waitedSeconds += Time.deltaTime;
        if (waitedSeconds >= videoAnswerSeconds)
        {
            isWaitingVideo = false;
            pending = null;
            Swing();
        }
    }

    /// <summary>The swing calls this as the arrow enters a zone.</summary>
    public void Power(float _power)
    {
        power = _power;
    }

    /// <summary>The attack button: stops the arrow and attacks with the zone it is in.</summary>
    public void EventSelectPowerMonsterPlayer()
    {
        if (chosen)
        {
            return;
        }
        AudioManager.instance?.PlayButton();
        Freeze();
        battleCharacterPlayer.EventMonsterBattle(power);
    }

    /// <summary>The triple button: a rewarded video buys a ranged attack at three times the attack.</summary>
    public void EventSelectPowerMonsterPlayerX3()
    {
        if (chosen)
        {
            return;
        }
        AudioManager.instance?.PlayButton();
        Freeze();
        AdsManager ads = AdsManager.instance;
        if (ads == null)
        {
            Swing();
            return;
        }
        isWaitingVideo = true;
        waitedSeconds = 0f;
        var request = new VideoRequest { arrow = this };
        pending = request;
        ads.ShowRewardedAd(request.Answer);
    }

    void AnswerVideo(VideoRequest request, bool rewarded)
    {
        if (request != pending || !gameObject.activeInHierarchy)
        {
            return;
        }
        pending = null;
        isWaitingVideo = false;
        if (rewarded)
        {
            battleCharacterPlayer.EventMonsterBattle(3f);
        }
        else
        {
            Swing();
        }
    }

    // the swing keeps its pace whatever the battle's speed, so stopping it is as fair at 2× as at 1×
    float SwingSpeed()
    {
        float speed = GameSettings.slowPowerArrow ? slowSwingSpeed : 1f;
        float play = world.time.playSpeed;
        return play > 0f ? speed / play : speed;
    }

    void Freeze()
    {
        chosen = true;
        if (aniArr != null)
        {
            aniArr.speed = 0f;
        }
        btnAttack?.SetActive(false);
        btnAttackX3?.SetActive(false);
    }

    void Swing()
    {
        chosen = false;
        if (aniArr != null)
        {
            aniArr.speed = SwingSpeed();
        }
        btnAttack?.SetActive(true);
        btnAttackX3?.SetActive(true);
    }
}
