using System.Numerics;
using Skirmish.Desktop.Input;

namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>
/// The reference player's hand on the mouse: it turns the hero as a player does, by dragging with the left button
/// held over the middle of the screen. The hero turns by its own swipe rule, so a drag of p pixels measured at one
/// physics step turns it p × TurnSpeed × step degrees, and drags of 3 pixels or less between two steps do nothing.
/// Near the edge of the screen the hand lifts and puts the mouse down in the middle again, as on a mouse mat.
/// </summary>
internal sealed class BotMouse
{
    /// <summary>The smallest drag between two physics steps that still turns the hero (its dead zone is 3 pixels).</summary>
    public const int MinPixels = 4;

    private const float Left = 0.35f, Right = 0.85f, Home = 0.6f, Row = 0.45f;

    private float _x;
    private bool _down;
    private bool _primed;

    /// <summary>Degrees of turn still waiting for a physics step to measure them.</summary>
    public float Unmeasured { get; private set; }

    /// <summary>
    /// Drags this frame for a turn of <paramref name="degrees"/> (positive: to the right), given the degrees one pixel
    /// turns. Returns the degrees actually asked of the hero.
    /// </summary>
    public float Drag(RawInput raw, float degrees, float degreesPerPixel, int width, int height)
    {
        if (!_down)
        {
            // Put the mouse down: this frame presses, the next one's first movement only tells the hero where it is.
            _down = true;
            _primed = false;
            _x = width * Home;
            Place(raw, height);
            return 0f;
        }
        if (!_primed)
        {
            _primed = true;
            _x += 1f;
            Place(raw, height);
            return 0f;
        }
        int px = (int)MathF.Round(degrees / degreesPerPixel);
        if (Math.Abs(px) < MinPixels) px = 0;
        if (_x + px < width * Left || _x + px > width * Right)
        {
            // Lift: the swipe ends, and the next frame puts the mouse down again in the middle.
            _down = false;
            raw.MouseLeft = false;
            return 0f;
        }
        _x += px;
        Place(raw, height);
        float asked = px * degreesPerPixel;
        Unmeasured += asked;
        return asked;
    }

    /// <summary>Call after each frame's step: a physics step in it measured the drag so far.</summary>
    public void AfterStep(bool physicsStepped)
    {
        if (physicsStepped) Unmeasured = 0f;
    }

    private void Place(RawInput raw, int height)
    {
        raw.MouseLeft = true;
        raw.MousePosition = new Vector2(_x, height * Row);
    }
}
