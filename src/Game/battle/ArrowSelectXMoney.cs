using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The multiplier arrow of the win panel: it swings back and forth over a row of zones and tells the panel the
/// multiplier of each zone it enters. Speed 1 swings, 0 freezes it where it is.
/// </summary>
public sealed class ArrowSelectXMoney : Behaviour
{
    public PanelWin panelWin;
    /// <summary>The multiplier of each zone, left to right.</summary>
    public int[] zones = { 2, 3, 4, 5, 4, 3, 2 };
    /// <summary>The pointer that slides over the zones.</summary>
    public RectTransform arrow;
    /// <summary>Width of the zone row in canvas units; the pointer runs from its left edge to its right edge.</summary>
    public float rowWidth = 560f;
    /// <summary>Seconds for one sweep from one end to the other.</summary>
    public float sweepSeconds = 1.1f;
    public float speed = 1f;

    float phase;
    int zoneNow = -1;

    /// <summary>The zone index the pointer is in now.</summary>
    public int zoneIndex => zoneNow;

    public override void OnEnable()
    {
        // the panel opens at multiplier 1: the pointer starts in the first zone without reporting it
        phase = 0f;
        zoneNow = 0;
        Place();
    }

    public override void Update()
    {
        if (speed == 0f)
        {
            return;
        }
        phase += Time.deltaTime * speed / sweepSeconds;
        if (phase >= 2f)
        {
            phase -= 2f * MathF.Floor(phase * 0.5f);
        }
        Place();
    }

    /// <summary>Where along the row the pointer is, 0 at the left edge and 1 at the right.</summary>
    public float position01 => phase <= 1f ? phase : 2f - phase;

    void Place()
    {
        float p = position01;
        if (arrow != null)
        {
            arrow.anchoredPosition = new Vector2((p - 0.5f) * rowWidth, arrow.anchoredPosition.Y);
        }
        int n = zones.Length;
        int zone = Math.Min(n - 1, (int)(p * n));
        if (zone != zoneNow)
        {
            zoneNow = zone;
            SetXMoney(zones[zone]);
        }
    }

    /// <summary>The pointer entered a zone worth <paramref name="xMoney"/>.</summary>
    public void SetXMoney(int xMoney)
    {
        panelWin?.EventSetXMoney(xMoney);
    }
}
