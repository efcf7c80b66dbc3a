namespace Feedlings.Platform;

/// <summary>
/// A horizontal bar the pointer sets by pressing or dragging along it: <see cref="value"/> runs from 0 at the
/// left edge to 1 at the right, shown by <see cref="fill"/> (a horizontally filled image). Needs a raycast
/// target graphic on its object to be hit. Keys reach it through buttons beside it that call <see cref="Step"/>.
/// </summary>
public sealed class Slider : Behaviour, IPointerHandler
{
    float value_;

    /// <summary>The image whose fill shows the value.</summary>
    public Image fill;

    /// <summary>Called with the new value whenever it changes.</summary>
    public Action<float> onValueChanged;

    /// <summary>Whether the slider reacts to the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The position along the bar, in [0, 1].</summary>
    public float value
    {
        get => value_;
        set => Set(value, true);
    }

    /// <summary>Sets the value without calling <see cref="onValueChanged"/> (showing a stored setting).</summary>
    public void SetWithoutNotify(float v) => Set(v, false);

    /// <summary>Moves the value by <paramref name="delta"/>, snapped to steps of that size.</summary>
    public void Step(float delta)
    {
        float steps = MathF.Round((value_ + delta) / MathF.Abs(delta));
        Set(steps * MathF.Abs(delta), true);
    }

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Mathf.Clamp01(v);
        if (fill != null)
        {
            fill.fillAmount = v;
        }
        if (v == value_)
        {
            return;
        }
        value_ = v;
        if (notify)
        {
            onValueChanged?.Invoke(v);
        }
    }

    void FromPointer(in PointerEvent e)
    {
        RectTransform rt = GetComponent<RectTransform>();
        if (rt == null || !rt.ScreenPointToLocal(e.position, out System.Numerics.Vector2 local))
        {
            return;
        }
        Rect r = rt.rect;
        if (r.width > 0f)
        {
            Set((local.X - r.xMin) / r.width, true);
        }
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e) => FromPointer(e);

    void IPointerHandler.OnPointerDrag(in PointerEvent e) => FromPointer(e);
}
