using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Everything a level designer decides about one level, as data: <see cref="LevelSceneBuilder"/> turns it into the
/// scene, and the enemies' populator reads the spawn, waypoint, pick-up, decoration and arena entries.
/// Positions in metres, yaw in degrees (clockwise seen from above).
/// </summary>
public sealed record LevelLayout
{
    /// <summary>Name on the level screen ("Lucernville").</summary>
    public string Name { get; init; } = "";

    public int BuildIndex { get; init; }

    /// <summary>City footsteps (true) or dirt footsteps (false).</summary>
    public bool IsCity { get; init; } = true;

    public LevelMood Mood { get; init; } = LevelMood.Day;

    /// <summary>Width (x) and depth (z) of the ground, centred on the origin.</summary>
    public Vector2 GroundSize { get; init; } = new(120f, 120f);

    public Rgba GroundColor { get; init; } = new(86, 88, 92);

    /// <summary>Buildings, walls, kerbs, neon strips: static boxes with a solid collider unless marked otherwise.</summary>
    public IReadOnlyList<StaticBox> Boxes { get; init; } = Array.Empty<StaticBox>();

    /// <summary>Prebuilt scenery (buildings, street furniture, the arena's walls and stands), built by <see cref="LevelGeometry"/>.</summary>
    public IReadOnlyList<StaticProp> Props { get; init; } = Array.Empty<StaticProp>();

    /// <summary>The level's light, ambient, sky and fog; null leaves the mood's default.</summary>
    public SceneLighting? Lighting { get; init; }

    public Vector3 HeroStart { get; init; }

    public float HeroYaw { get; init; }

    /// <summary>Soldier spawners with their zones (levels 2 and 3; the arena spawns bosses only).</summary>
    public IReadOnlyList<SpawnPoint> SpawnPoints { get; init; } = Array.Empty<SpawnPoint>();

    /// <summary>Where soldiers appear around a spawner: the spawn controller's own spots.</summary>
    public IReadOnlyList<Vector3> SoldierSpawnSpots { get; init; } = Array.Empty<Vector3>();

    /// <summary>Loops walked by civilians and plain waypoint movers.</summary>
    public IReadOnlyList<WaypointLoop> WaypointLoops { get; init; } = Array.Empty<WaypointLoop>();

    /// <summary>Health pick-ups lying in the level.</summary>
    public IReadOnlyList<Vector3> HealthPickUps { get; init; } = Array.Empty<Vector3>();

    public IReadOnlyList<DecorationPlacement> Decorations { get; init; } = Array.Empty<DecorationPlacement>();

    /// <summary>Where bosses wait, hidden, until they are sent in.</summary>
    public IReadOnlyList<Vector3> BossPositions { get; init; } = Array.Empty<Vector3>();

    /// <summary>The arena level: the arena spawner sends bosses through the door on a timer.</summary>
    public bool IsArena { get; init; }

    /// <summary>Centre of the arena's door (arena only).</summary>
    public Vector3 ArenaDoor { get; init; }

    public float ArenaDoorYaw { get; init; }

    /// <summary>Metres from the door's centre back to the pen's back wall (arena only).</summary>
    public float ArenaPenDepth { get; init; }

    /// <summary>Metres from the door's centre forward to the wall's inner face, where the arena floor begins (arena only).</summary>
    public float ArenaDoorwayDepth { get; init; }

    /// <summary>Half the width of the pen (arena only).</summary>
    public float ArenaPenHalfWidth { get; init; }

    /// <summary>Metres the gatehouse round the door stands out in front of the door's centre line (arena only).</summary>
    public float ArenaGatehouseDepth { get; init; }

    /// <summary>Half the width of the door's gap, which the door's panel closes (arena only).</summary>
    public float ArenaDoorHalfWidth { get; init; }

    /// <summary>
    /// Metres of floor in front of the doorway, and beside it past either side, that the hero cannot step on: a boss
    /// coming out toward a hero at its edge is out of the doorway before it stops (arena only).
    /// </summary>
    public float ArenaApronDepth { get; init; }
}
