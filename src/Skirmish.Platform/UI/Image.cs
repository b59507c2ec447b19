namespace Skirmish.Platform.UI;

/// <summary>A picture or flat colour; with <see cref="Filled"/> it shows only <see cref="FillAmount"/> of itself, left to right.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public bool Filled { get; set; }

    /// <summary>0 to 1, clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
