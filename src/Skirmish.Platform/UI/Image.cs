namespace Skirmish.Platform.UI;

/// <summary>
/// A picture or flat colour; with <see cref="Filled"/> it shows only <see cref="FillAmount"/> of itself, left to
/// right. A ring sprite draws the band from <see cref="RingInner"/> of its radius out, over <see cref="ArcSweep"/>
/// degrees centred on <see cref="ArcCentre"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public bool Filled { get; set; }

    /// <summary>A ring's inner radius as a share of its outer one, 0 to 1 (0.78 unless set).</summary>
    public float RingInner { get; set; } = 0.78f;

    /// <summary>Degrees of the ring drawn, 0 to 360 (the whole ring unless set).</summary>
    public float ArcSweep { get; set; } = 360f;

    /// <summary>Where the drawn part of a ring is centred: degrees clockwise from straight up.</summary>
    public float ArcCentre { get; set; }

    /// <summary>0 to 1, clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
