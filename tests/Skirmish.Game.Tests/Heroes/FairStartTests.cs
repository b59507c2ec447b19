using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Heroes;

/// <summary>
/// The first 20 s of every level, the hero standing where it starts: every soldier and boss that comes in arrives in
/// front of it (within 60° of where it faces) and at least 15 m away, so a new player meets the first enemies ahead.
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class FairStartTests
{
    private const float FirstSeconds = 20f;
    private const float NearestSpawn = 15f;
    private const float HalfCone = 60f;

    public static TheoryData<int> Levels => new() { GameScenes.City, GameScenes.Dark, GameScenes.Arena };

    [Theory]
    [MemberData(nameof(Levels))]
    public void FirstTwentySeconds_EveryEnemyArrivesAheadAndAtADistance(int buildIndex)
    {
        using var game = new LevelGame().Enter(buildIndex);
        var hero = game.Hero.Transform;
        var start = hero.Position;
        var ahead = Flat(hero.Forward);
        var arrivals = new List<(string What, Vector3 At)>();
        var seen = new HashSet<GameObject>();
        int frames = (int)MathF.Ceiling(FirstSeconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            game.Harness.Step();
            foreach (var go in game.World.Objects)
            {
                if (go.IsDestroyed || !go.ActiveInHierarchy || seen.Contains(go)) continue;
                if (go.GetComponent<SoldierScript>() != null) arrivals.Add(("soldier", go.Transform.Position));
                else if (go.GetComponent<BossScript>() != null) arrivals.Add(("boss", go.Transform.Position));
                else continue;
                seen.Add(go);
            }
        }

        Assert.False(game.Hero.IsDead);
        foreach (var (what, at) in arrivals)
        {
            var to = Flat(at - start);
            float distance = to.Length();
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), ahead), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(distance >= NearestSpawn, $"{what} came in {distance:0.0} m from the hero, at {at}");
            Assert.True(off <= HalfCone, $"{what} came in {off:0}° off the hero's facing, at {at}");
        }
        // The cities start the fight within the first seconds, and the arena sends its first boss at once.
        if (buildIndex != GameScenes.Dark) Assert.NotEmpty(arrivals);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
