using System.Numerics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>
/// Seeded random play, one frame at a time: joystick deflections held for a while, horizontal swipes over the
/// right of the screen, the fire key held in bursts, and now and then a switch to the blade, a few strikes and a
/// switch back. Its own random numbers, so the game's draws stay the game's.
/// </summary>
internal sealed class SoakInput
{
    private readonly Random _random;
    private float _axisLeft;
    private float _fireLeft;
    private bool _fire;
    private float _swipeLeft;
    private Vector2 _swipeAt;
    private float _swipeSpeed;
    private bool _swiping;
    private float _meleeLeft;
    private bool _inMelee;
    private float _nextMelee = 20f;
    private float _strikeLeft;
    private float _backToAimLeft;
    private readonly Touch[] _touch = new Touch[1];

    public SoakInput(int seed) => _random = new Random(seed);

    /// <summary>Sets this frame's input. Call before every step; <paramref name="joystick"/> may be null.</summary>
    public void Apply(World world, Joystick? joystick, float dt, bool heroDead, bool isAim)
    {
        var input = world.Input;
        _axisLeft -= dt;
        if (_axisLeft <= 0f && joystick != null)
        {
            _axisLeft = 0.3f + (float)_random.NextDouble() * 2f;
            // A third of the time the stick rests.
            joystick.ExternalInput = _random.Next(3) == 0
                ? Vector2.Zero
                : new Vector2(Unit(), Unit());
        }

        ApplySwipe(world, dt);
        if (heroDead)
        {
            input.SetKey(Key.Space, false);
            return;
        }
        ApplyFireAndMelee(input, dt, isAim);
    }

    private void ApplySwipe(World world, float dt)
    {
        var input = world.Input;
        int w = world.Device.ScreenWidth, h = world.Device.ScreenHeight;
        if (!_swiping)
        {
            if (_random.Next(90) != 0) return;
            _swiping = true;
            _swipeLeft = 0.2f + (float)_random.NextDouble() * 0.8f;
            _swipeAt = new Vector2(w * (0.45f + (float)_random.NextDouble() * 0.2f), h * (0.5f + (float)_random.NextDouble() * 0.3f));
            _swipeSpeed = (float)(_random.NextDouble() * 2 - 1) * w * 0.4f;
            _touch[0] = new Touch(7, _swipeAt, TouchPhase.Began, Vector2.Zero);
            input.SetTouches(_touch);
            return;
        }
        _swipeLeft -= dt;
        if (_swipeLeft <= 0f)
        {
            _swiping = false;
            _touch[0] = new Touch(7, _swipeAt, TouchPhase.Ended, Vector2.Zero);
            input.SetTouches(_touch);
            return;
        }
        var move = new Vector2(_swipeSpeed * dt, 0f);
        var next = _swipeAt + move;
        next.X = Math.Clamp(next.X, w * 0.3f, w * 0.95f);
        move = next - _swipeAt;
        _swipeAt = next;
        _touch[0] = new Touch(7, _swipeAt, move == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, move);
        input.SetTouches(_touch);
    }

    private void ApplyFireAndMelee(InputState input, float dt, bool isAim)
    {
        if (_inMelee)
        {
            input.SetKey(Key.Space, false);
            _meleeLeft -= dt;
            _strikeLeft -= dt;
            input.SetKey(Key.E, false);
            input.SetKey(Key.Q, false);
            if (_meleeLeft <= 0f)
            {
                _inMelee = false;
                input.SetKey(Key.Q, true);
            }
            else if (_strikeLeft <= 0f)
            {
                _strikeLeft = 0.8f + (float)_random.NextDouble();
                input.SetKey(Key.E, true);
            }
            return;
        }
        _backToAimLeft -= dt;
        // A switch pressed while a strike still runs is refused: press again until the gun is back.
        bool pressSwitch = !isAim && _backToAimLeft <= 0f;
        if (pressSwitch) _backToAimLeft = 0.5f;
        input.SetKey(Key.Q, pressSwitch);
        _nextMelee -= dt;
        if (_nextMelee <= 0f)
        {
            _nextMelee = 20f + (float)_random.NextDouble() * 40f;
            _inMelee = true;
            _meleeLeft = 3f + (float)_random.NextDouble() * 5f;
            _strikeLeft = 0.3f;
            _fire = false;
            input.SetKey(Key.Space, false);
            input.SetKey(Key.Q, true);
            return;
        }
        _fireLeft -= dt;
        if (_fireLeft <= 0f)
        {
            // Mostly firing: bursts of up to 4 s with short rests.
            _fire = _random.Next(4) != 0;
            _fireLeft = _fire ? 0.5f + (float)_random.NextDouble() * 3.5f : 0.2f + (float)_random.NextDouble();
        }
        input.SetKey(Key.Space, _fire);
    }

    private float Unit() => (float)(_random.NextDouble() * 2 - 1);
}
