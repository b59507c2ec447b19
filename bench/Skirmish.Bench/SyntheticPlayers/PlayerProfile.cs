namespace Skirmish.Bench.SyntheticPlayers;

/// <summary>
/// The human limits and habits of a synthetic player: how late it acts on what it saw, how fast it can turn, how far
/// its aim wanders, whether it runs for cover under heavy fire, and how far it goes out of its way for a drop.
/// </summary>
/// <param name="Name">The name `bench --player --profile NAME` takes.</param>
/// <param name="ReactionSeconds">It acts on what it saw this long ago.</param>
/// <param name="MaxTurnRate">Degrees per second.</param>
/// <param name="AimErrorDegrees">Spread (σ) of the aim error, drawn anew every half second.</param>
/// <param name="SeeksCover">Under heavy fire from two or more shooters it hides out of their sight for a while.</param>
/// <param name="LootRange">Metres it walks to a drop when nothing is in view; 0: never out of its way.</param>
/// <param name="LootOnTheWay">Metres ahead within which it steers through a drop that lies on its way (within 45° of
/// where it is walking to); 0: it does not steer for drops.</param>
internal sealed record PlayerProfile(string Name, float ReactionSeconds, float MaxTurnRate, float AimErrorDegrees, bool SeeksCover, float LootRange, float LootOnTheWay)
{
    /// <summary>A practised player: quick eyes and hands, takes cover, collects what lies near.</summary>
    public static readonly PlayerProfile Reference = new("reference", 0.25f, 360f, 1.5f, SeeksCover: true, LootRange: 15f, LootOnTheWay: 0f);

    /// <summary>A first-time player: slow to react and to turn, a loose aim, stands in the open, takes drops only on its way.</summary>
    public static readonly PlayerProfile Novice = new("novice", 0.6f, 180f, 4f, SeeksCover: false, LootRange: 0f, LootOnTheWay: 8f);

    public static IReadOnlyList<PlayerProfile> All { get; } = [Reference, Novice];

    /// <summary>The profile called <paramref name="name"/>, or null.</summary>
    public static PlayerProfile? Named(string name) => All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
}
