using System.Numerics;
using Skirmish.Game.Content.Enemies;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Fallen soldiers and bosses end lying on the ground, whichever death they die.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class FallenEnemyTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void DeadEnemy_LiesOnTheGround(bool boss, bool melee)
    {
        using var game = EnemyLevel.Quiet();
        var at = game.Hero.Transform.Position + new Vector3(8f, 0f, 8f);
        GameObject enemy;
        if (boss)
        {
            var b = EnemyLevel.ShowBoss(game, game.Registry.SpawnCont!.Bosses[0], at);
            if (melee) b.HitMelee(b.Health); else b.Hit(b.Health);
            enemy = b.GameObject;
        }
        else
        {
            var s = EnemyLevel.Soldier(game, at);
            if (melee) s.HitMelee(s.Health); else s.Hit(s.Health);
            enemy = s.GameObject;
        }
        game.Harness.StepSeconds(2f);

        // Every part of the figure (the rig under "Model", weapons included) lies low: a standing soldier is 1.8 m
        // tall and a boss 2.8 m; fallen, neither rises above 0.7 m and 1.2 m (a boss's cannon lying on its chest).
        Transform? model = null;
        foreach (var child in enemy.Transform.Children) if (child.GameObject.Name == "Model") model = child;
        Assert.NotNull(model);
        var parts = new List<MeshRenderer>();
        model!.GameObject.GetComponentsInChildren(parts);
        float low = float.MaxValue, high = float.MinValue;
        var report = new System.Text.StringBuilder();
        foreach (var r in parts)
        {
            float pl = float.MaxValue, ph = float.MinValue;
            foreach (var v in r.Mesh!.Vertices) { float yy = Vector3.Transform(v, r.GameObject.Transform.LocalToWorld).Y; pl = MathF.Min(pl, yy); ph = MathF.Max(ph, yy); }
            report.Append(System.FormattableString.Invariant($"{r.GameObject.Name}:{pl:0.00}..{ph:0.00} "));
            var m = r.GameObject.Transform.LocalToWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                float y = Vector3.Transform(v, m).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }
        float ground = enemy.Transform.Position.Y;
        Assert.True(high - ground < (boss ? 1.2f : 0.7f), $"the highest part is {high - ground:0.00} m above the ground " + report);
        Assert.True(low - ground > -0.15f, $"the lowest part is {ground - low:0.00} m under the ground");
    }

    /// <summary>A health plate is drawn over a live enemy at a distance, never over a fallen one nor right at the lens.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void HealthPlate_OnlyOverALiveEnemy_AwayFromTheCamera(bool fallen, bool atTheLens, bool drawn)
    {
        using var game = EnemyLevel.Quiet();
        var soldier = EnemyLevel.Soldier(game, game.Hero.Transform.Position + new Vector3(8f, 0f, 8f));
        var plate = soldier.GameObject.GetComponentInChildren<WorldBar>()!;
        game.Harness.Step();
        Assert.True(plate.Drawn);
        if (fallen) soldier.Hit(soldier.Health);
        if (atTheLens)
        {
            // The soldier walks up under the lens: its plate, 2.15 m up, hangs a metre in front of the camera.
            var camera = Camera.FindMain(game.World)!.Transform;
            var under = camera.Position + camera.Forward * 1f;
            soldier.Transform.Position = under - (plate.Transform.Position - soldier.Transform.Position);
        }
        game.Harness.Step();
        Assert.Equal(drawn, plate.Drawn);
    }
}
