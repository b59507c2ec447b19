using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Enemies;

/// <summary>
/// Draws an enemy's health bar in the world: the fill image on this object holds the fraction (set by the game's
/// code), and the fill mesh child is stretched to match. Carry <c>LookAt</c> beside it to face the camera. An empty
/// bar (a fallen enemy's) is hidden whole, backing too, and so is a bar that comes within <see cref="NearestToCamera"/>
/// of the camera, where it would cover the view.
/// </summary>
public sealed class WorldBar : Component
{
    /// <summary>Metres from the camera inside which the bar is not drawn.</summary>
    public const float NearestToCamera = 2f;

    private float _shown = -1f;
    private bool _near;

    /// <summary>The stretched fill mesh (a child); its origin is the bar's full end.</summary>
    public Transform Fill = null!;

    /// <summary>The dark backing behind the fill (a child).</summary>
    public Transform? Back;

    private Image? _image;
    private Camera? _camera;

    /// <summary>Whether any part of the bar is drawn now.</summary>
    public bool Drawn => (Back != null && Back.GameObject.ActiveSelf) || (Fill != null && Fill.GameObject.ActiveSelf);

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image == null || Fill == null) return;
        if (_camera == null || _camera.GameObject.IsDestroyed || !_camera.GameObject.ActiveInHierarchy) _camera = Camera.FindMain(World);
        bool near = _camera != null && Vector3.DistanceSquared(_camera.Transform.Position, Transform.Position) < NearestToCamera * NearestToCamera;
        float f = _image.FillAmount;
        if (f == _shown && near == _near) return;
        _shown = f;
        _near = near;
        bool drawn = f > 0f && !near;
        Fill.LocalScale = new Vector3(MathF.Max(f, 0.001f), 1f, 1f);
        Fill.GameObject.SetActive(drawn);
        Back?.GameObject.SetActive(drawn);
    }
}
