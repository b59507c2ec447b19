/*
 * Assembles the fixed arena layout with no random input, so repeated builds place everything
 * alike. Build has ArenaGeometryBuilder fill the prop list, then takes the door, pen and wall
 * measures from that same class through the static using, which keeps the gameplay values in step
 * with the meshes. Around turns a bearing and a radius into a point, and Octagon calls it eight
 * times for each patrol loop.
 */
using System.Numerics;
using Skirmish.Game.Contracts;
using static Skirmish.Game.Content.Levels.ArenaGeometryBuilder;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Infernum: the hero starts in the south half of the arena facing the door in the north wall; the bosses wait in
/// the pen behind it. Servants walk round the inside of the walls, a drone circles overhead.
/// </summary>
public static class ArenaLevel
{
    public static LevelLayout Build()
    {
        var props = new List<StaticProp>();
        new ArenaGeometryBuilder().Build(props);
        // Z halfway between Apothem + WallThickness and PenBack. The boss rows stand at penMid + 3
        // and penMid - 1, so they are not centred on it.
        float penMid = (Apothem + WallThickness + PenBack) / 2f;
        return new LevelLayout
        {
            Name = "Infernum",
            BuildIndex = GameScenes.Arena,
            IsCity = false,
            Mood = LevelMood.Inferno,
            Lighting = LevelMoods.Inferno(),
            GroundSize = new Vector2(100f, 100f),
            GroundColor = new Skirmish.Platform.Rendering.Rgba(58, 36, 32),
            Props = props,
            HeroStart = new Vector3(0f, 0f, -20f),
            HeroYaw = 0f,
            WaypointLoops = new[]
            {
                Octagon(26f, 0f, civilian: true, startAt: 2),
                Octagon(22.5f, 0f, civilian: true, startAt: 5, reverse: true),
                Octagon(20f, 12f, civilian: false, startAt: 0),
            },
            HealthPickUps = new[] { Around(45f, 24f, 0.3f), Around(135f, 24f, 0.3f), Around(225f, 24f, 0.3f), Around(315f, 24f, 0.3f) },
            Decorations = new[]
            {
                new DecorationPlacement(new Vector3(-11f, 3.4f, Apothem - 0.45f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(11f, 3.4f, Apothem - 0.45f), DecorationKind.Rotate),
                new DecorationPlacement(new Vector3(0f, 12.5f, Apothem - 1f), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(0f, 8f, 0f), DecorationKind.LookAt),
                new DecorationPlacement(new Vector3(-6f, 0f, -25f), DecorationKind.RotateHeart),
                new DecorationPlacement(new Vector3(6f, 0f, -25f), DecorationKind.RotateHeart),
            },
            BossPositions = new[]
            {
                new Vector3(-3f, 0f, penMid + 3f), new Vector3(3f, 0f, penMid + 3f), new Vector3(-3f, 0f, penMid - 1f), new Vector3(3f, 0f, penMid - 1f),
            },
            IsArena = true,
            ArenaDoor = Door,
            ArenaDoorYaw = 0f,
            ArenaPenDepth = PenBack - Door.Z,
            ArenaDoorwayDepth = WallThickness / 2f,
            ArenaPenHalfWidth = PenHalfWidth,
            ArenaDoorHalfWidth = DoorHalfGap,
            ArenaGatehouseDepth = GatehouseDepth,
            ArenaApronDepth = ApronDepth,
        };
    }

    /// <summary>
    /// Bearings start at +Z and turn towards +X, hence sine for X and cosine for Z: 45 degrees at
    /// radius 24 gives about (17, y, 17).
    /// </summary>
    private static Vector3 Around(float degrees, float radius, float y)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    /// <summary>
    /// Corners sit 22.5 degrees off the axes, so a flat side, not a corner, faces the door.
    /// </summary>
    private static WaypointLoop Octagon(float radius, float y, bool civilian, int startAt, bool reverse = false)
    {
        var pts = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Adding 8 keeps k within 0 to 7 when reverse counts below zero: startAt 5 gives 5, 4,
            // 3, 2, 1, 0, 7, 6.
            int k = (startAt + (reverse ? -i : i) + 8) % 8;
            pts[i] = Around(k * 45f + 22.5f, radius, y);
        }
        return new WaypointLoop(pts, civilian);
    }
}
