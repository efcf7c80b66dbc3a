using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A floating on-screen joystick. Put it on an object whose raycast-target image (an invisible one is fine)
/// covers the area where a press may start; buttons above that area keep their presses. A press there shows
/// the <see cref="background"/> at the press point and the <see cref="knob"/> follows the drag within the
/// background's radius. <see cref="Horizontal"/> and <see cref="Vertical"/> are the knob's offset as a fraction
/// of that radius (+y up on screen), clamped to length 1; without a drag they come from the keyboard
/// (WASD, arrows) and the gamepad stick. On release the values return to 0 and the background hides.
/// </summary>
public sealed class Joystick : Behaviour, IPointerHandler
{
    Vector2 input;

    /// <summary>The ring that appears at the press point; its half width is the knob's travel.</summary>
    public RectTransform background;
    /// <summary>The knob; placed relative to the background's centre (anchor it in the middle of the background).</summary>
    public RectTransform knob;
    /// <summary>Knob travel as a fraction of the background's half width.</summary>
    public float handleRange = 1f;
    /// <summary>Drags shorter than this fraction of the travel read as 0.</summary>
    public float deadZone;
    /// <summary>Hide the background and knob while the joystick is not held.</summary>
    public bool hideWhenReleased = true;

    /// <summary>True from the press on the joystick's area until the release.</summary>
    public bool isDragging { get; private set; }

    public float Horizontal => isDragging ? input.X : world.input.Horizontal();

    public float Vertical => isDragging ? input.Y : world.input.Vertical();

    public Vector2 Direction => new(Horizontal, Vertical);

    public override void Awake()
    {
        ShowRing(!hideWhenReleased);
    }

    // The parts are often assigned after the component is added; settle their visibility before the first frame.
    public override void Start()
    {
        if (!isDragging)
        {
            ShowRing(!hideWhenReleased);
        }
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        isDragging = true;
        input = Vector2.Zero;
        if (background != null)
        {
            RectTransform area = background.transform.parent?.gameObject.GetComponent<RectTransform>();
            if (area != null && area.ScreenPointToLocal(e.position, out Vector2 local))
            {
                background.SetPivotLocalPosition(local);
            }
        }
        ShowRing(true);
        PlaceKnob();
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e)
    {
        if (!isDragging || background == null)
        {
            return;
        }
        Rect r = background.rect;
        float radius = r.width * 0.5f * handleRange;
        if (radius <= 0f || !background.ScreenPointToLocal(e.position, out Vector2 local))
        {
            input = Vector2.Zero;
        }
        else
        {
            Vector2 v = (local - r.center) / radius;
            float len = v.Length();
            if (len > 1f)
            {
                v /= len;
                len = 1f;
            }
            input = len < deadZone ? Vector2.Zero : v;
        }
        PlaceKnob();
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e) => Release();

    public override void OnDisable() => Release();

    void Release()
    {
        isDragging = false;
        input = Vector2.Zero;
        PlaceKnob();
        ShowRing(!hideWhenReleased);
    }

    void PlaceKnob()
    {
        if (knob == null || background == null)
        {
            return;
        }
        float radius = background.rect.width * 0.5f * handleRange;
        knob.anchoredPosition = input * radius;
    }

    void ShowRing(bool show)
    {
        if (background != null)
        {
            background.gameObject.SetActive(show);
        }
        if (knob != null && (background == null || !knob.transform.IsChildOf(background.transform)))
        {
            knob.gameObject.SetActive(show);
        }
    }
}
