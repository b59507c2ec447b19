using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Menus;

/// <summary>
/// Turns the menu hero about its vertical axis while a finger drags sideways over the turntable area.
/// Measured per physics step: the horizontal movement beyond a 3-pixel dead zone, times <see cref="TurnSpeed"/>,
/// gives the turn rate in degrees per second (at most 3000 either way). A drag to the right turns the model
/// counter-clockwise seen from above.
/// </summary>
public sealed class MenuSwiper : Behaviour
{
    private static readonly Vector3 NoPosition = new(-100f, -100f, -100f);

    public GameObject Character = null!;

    /// <summary>Degrees per second for each pixel of horizontal movement per physics step.</summary>
    public int TurnSpeed = 10;

    public bool CheckSwipe;
    private float _epsilon = 3f;
    private bool _isRotate;
    private Vector3 _lastPosition = NoPosition;

    protected override void FixedUpdate()
    {
        var input = World.Input;
        if (!CheckSwipe || input.TouchCount == 0) return;
        var t = input.GetTouch(0).Position;
        float speed = 120f;
        if (_lastPosition != NoPosition)
        {
            float dx = t.X - _lastPosition.X;
            if (dx > _epsilon)
            {
                speed = Math.Clamp(dx * TurnSpeed, 0f, 3000f);
                _isRotate = true;
            }
            else if (dx < -_epsilon)
            {
                speed = Math.Clamp(dx * TurnSpeed, -3000f, 0f);
                _isRotate = true;
            }
            else
            {
                _isRotate = false;
            }
        }
        _lastPosition = new Vector3(t.X, t.Y, 0f);
        if (_isRotate) Character.Transform.Rotate(0f, -(speed * World.Time.FixedDeltaTime), 0f);
    }

    /// <summary>Bound to the turntable area: true when a drag begins, false when it ends (forgets the last touch).</summary>
    public void ChangeCheckSwipe(bool val)
    {
        CheckSwipe = val;
        if (!val) _lastPosition = NoPosition;
    }
}
