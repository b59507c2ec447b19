using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content;

/// <summary>
/// Draws an enemy's health bar in the world: the fill image on this object holds the fraction (set by the game's
/// code), and the fill mesh child is stretched to match. Carry <c>LookAt</c> beside it to face the camera.
/// </summary>
public sealed class WorldBar : Component
{
    private float _shown = -1f;

    /// <summary>The stretched fill mesh (a child); its origin is the bar's full end.</summary>
    public Transform Fill = null!;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image == null || Fill == null) return;
        float f = _image.FillAmount;
        if (f == _shown) return;
        _shown = f;
        Fill.LocalScale = new Vector3(MathF.Max(f, 0.001f), 1f, 1f);
        Fill.GameObject.SetActive(f > 0f);
    }
}
