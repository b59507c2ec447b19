namespace Skirmish.Game.Progress;

/// <summary>
/// How a hero's model plays in a level, authored beside its record: the level gives these to the hero controller of
/// the hero's model when it builds the model, and the hero screen shows <see cref="Playstyle"/> on the hero's page.
/// </summary>
public sealed class HeroHandling
{
    /// <summary>Seconds between shots while the fire button is held.</summary>
    public float AimFireRate { get; init; } = 0.3f;

    /// <summary>Walking speed in metres per second at full joystick deflection.</summary>
    public float Speed { get; init; } = 5f;

    /// <summary>Turning gain: degrees per second per pixel of horizontal drag between two physics steps.</summary>
    public int TurnSpeed { get; init; } = 10;

    /// <summary>One line on the hero's page that says how the hero plays.</summary>
    public string Playstyle { get; init; } = "";
}
