namespace Feedlings.Platform;

/// <summary>
/// A clickable element: a press and a release over the same button (the topmost under the pointer) call
/// <see cref="onClick"/>. While pressed it shrinks to <see cref="pressScale"/> and springs back on release;
/// the renderer applies <see cref="currentScale"/> to the button's subtree (layout and hit-testing ignore it).
/// A button that is not interactable, or sits under a non-interactable <see cref="CanvasGroup"/>, swallows the
/// press and does nothing; its <see cref="targetGraphic"/> is drawn tinted with <see cref="disabledTint"/>.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    Graphic targetGraphic_;
    bool pressed;
    float changedAtSeconds = float.NegativeInfinity;
    float scaleAtChange = 1f;

    /// <summary>Called on each click, in the order the handlers were added.</summary>
    public readonly UiEvent onClick = new();

    /// <summary>Whether the button reacts to the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The close or back button of its panel: Escape and the gamepad's east button press it.</summary>
    public bool isCancel;

    /// <summary>Where the keyboard focus lands first on its panel (else the largest button).</summary>
    public bool isDefault;

    /// <summary>
    /// Pressing it plays an ad (a rewarded video): the keyboard focus never lands on it first while its panel has
    /// another button, so a player pressing Enter to go on never watches one by accident.
    /// </summary>
    public bool playsAd;

    /// <summary>False keeps the keyboard focus off this button (it still takes the pointer).</summary>
    public bool focusable = true;

    /// <summary>The button's rect (the one the focus ring goes round).</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>();

    /// <summary>Scale of the button while held.</summary>
    public float pressScale = 0.92f;
    /// <summary>How long the shrink and the spring back take (unscaled seconds).</summary>
    public float pressAnimationSeconds = 0.08f;
    /// <summary>Colour multiplier of <see cref="targetGraphic"/> while not interactable.</summary>
    public Color disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic that shows the button's state; defaults to the graphic on the button's object.</summary>
    public Graphic targetGraphic
    {
        get => targetGraphic_ ?? GetComponent<Graphic>();
        set => targetGraphic_ = value;
    }

    /// <summary>True while the pointer holds the button down and is over it.</summary>
    public bool isPressed => pressed;

    /// <summary>The press animation's scale now (1 at rest).</summary>
    public float currentScale
    {
        get
        {
            float target = pressed ? pressScale : 1f;
            if (pressAnimationSeconds <= 0f)
            {
                return target;
            }
            float t = (world.time.unscaledTime - changedAtSeconds) / pressAnimationSeconds;
            return Mathf.Lerp(scaleAtChange, target, t);
        }
    }

    void SetPressed(bool value)
    {
        if (value == pressed)
        {
            return;
        }
        scaleAtChange = currentScale;
        changedAtSeconds = world.time.unscaledTime;
        pressed = value;
    }

    /// <summary>Plays the press animation once, down and back up, as a key press on the focused button does.</summary>
    public void Pulse()
    {
        scaleAtChange = pressScale;
        changedAtSeconds = world.time.unscaledTime;
        pressed = false;
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e) => SetPressed(true);

    void IPointerHandler.OnPointerDrag(in PointerEvent e) => SetPressed(e.isOverHandler);

    void IPointerHandler.OnPointerUp(in PointerEvent e) => SetPressed(false);

    void IPointerHandler.OnPointerClick(in PointerEvent e) => onClick.Invoke();

    public override void OnEnable()
    {
        world.ui.focus.Register(this);
    }

    public override void OnDisable()
    {
        world.ui.focus.Unregister(this);
        pressed = false;
        scaleAtChange = 1f;
        changedAtSeconds = float.NegativeInfinity;
    }
}
