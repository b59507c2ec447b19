using System.Numerics;
using static Skirmish.Game.Content.Levels.ArenaGeometryBuilder;

namespace Skirmish.Game.Tests.Arena;

/// <summary>
/// Wherever the hero stands on the arena's floor, every boss the arena sends comes out of the doorway onto the floor
/// and fights there within 10 s of the door rising, and the arena keeps counting them right.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class ArenaFloorTests
{
    /// <summary>Points within this many metres of the doorway lie 1 m apart; the rest of the floor is sampled 4 m apart.</summary>
    private const float NearDoor = 6f;

    private const float HoldSeconds = 60f;

    // The grid holds the hero a quarter of an hour at the door alone: it plays at 30 frames a second, as a slow machine would.
    private const int FramesPerSecond = 30;

    public static TheoryData<string> Regions => new() { "near the door", "the rest of the floor" };

    [Theory]
    [MemberData(nameof(Regions))]
    public void HeroHeldAnywhereOnTheFloor_EveryBossComesOutAndFights(string region)
    {
        var points = FloorPoints(region == "near the door");
        var faults = new List<string>();
        int held = 0;
        foreach (var (across, inFront) in points)
        {
            using var trial = new ArenaTrial(FramesPerSecond);
            var at = trial.Point(across, inFront);
            if (!trial.Standable(at)) continue;
            held++;
            trial.Hero.Transform.LookAt(trial.Door.Transform.Position);
            trial.StepSeconds(HoldSeconds, at);
            if (trial.Entries.Count < 3) faults.Add($"({across:0.0}, {inFront:0.0}): only {trial.Entries.Count} bosses came");
            foreach (var f in trial.Faults()) faults.Add($"({across:0.0}, {inFront:0.0}): {f}");
        }
        Assert.True(held > 0, "no point of the floor to stand on");
        Assert.True(faults.Count == 0, $"{faults.Count} faults at {held} points:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Points on the floor, as (metres along the door, metres in front of its centre line): 1 m apart within
    /// <see cref="NearDoor"/> of the doorway (at every whole metre across it), 4 m apart elsewhere. Walls are left out
    /// here; whether the hero's body fits at a point is asked in the level.
    /// </summary>
    private static List<(float Across, float InFront)> FloorPoints(bool nearDoor)
    {
        const float WallFace = WallThickness / 2f;
        var points = new List<(float, float)>();
        float step = nearDoor ? 1f : 4f;
        float reach = 2f * (Apothem + WallThickness);
        for (float inFront = WallFace + 0.3f; inFront < reach; inFront += step)
        {
            for (float across = -Apothem; across <= Apothem; across += step)
            {
                float fromDoorway = Vector2.Distance(new Vector2(across, inFront), new Vector2(Math.Clamp(across, -DoorHalfGap, DoorHalfGap), WallFace));
                if ((fromDoorway <= NearDoor) != nearDoor || !InsideWalls(across, inFront)) continue;
                points.Add((across, inFront));
            }
        }
        return points;
    }

    // The door is in the middle of the north wall: in front of it is south. Inside every wall's inner face, with the hero's half width to spare.
    private static bool InsideWalls(float across, float inFront)
    {
        var p = Door + new Vector3(across, 0f, -inFront);
        for (int k = 0; k < 8; k++)
        {
            float a = k * 45f * MathF.PI / 180f;
            if (p.X * MathF.Sin(a) + p.Z * MathF.Cos(a) > Apothem - 0.35f) return false;
        }
        return true;
    }
}
