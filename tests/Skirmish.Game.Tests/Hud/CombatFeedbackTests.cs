/*
 * Checks what CombatFeedback shows for shots, kills and damage to the hero: markers, sounds,
 * tracers, puffs, arcs and the red edges. Tests enter a level on open ground, cause a hit through
 * the hero, a soldier or a direct HeroHitFrom call, and read the feedback's state at once or after
 * enough frames for it to run out. Standing supplies soldiers that stay put, and Inside and
 * Overlap do the rectangle geometry for the edge test.
 */
using System.Numerics;
using Skirmish.Game.Enemies;
using Skirmish.Game.Hud;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Hud;

/// <summary>What the fight shows: markers, flashes, tracers and puffs, the arrow toward a shooter, the ticks.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class CombatFeedbackTests
{
    [Fact]
    public void ShotThatLands_MarksFlashesAndTicks_AndTheKillingShotMarksAKill()
    {
        using var game = new LevelGame().Enter(OpenGround.Layout());
        var hero = game.Hero;
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        var soldier = Standing(game, OpenGround.CrosshairSpot(game, 12f));
        var flash = soldier.GetComponent<HitFlash>()!;

        // AimAttack fires one shot directly, so the marker, the flash, the sound and the tracer
        // can be checked before any frame runs.
        hero.AimAttack();
        Assert.True(feedback.HitMarkerShown);
        Assert.False(feedback.KillMarkerShown);
        Assert.True(flash.Flashing);
        Assert.Equal("HitConfirm", feedback.ConfirmSource!.Clip!.Name);
        Assert.True(feedback.Tracers[0].ActiveSelf);
        Assert.NotNull(feedback.LastImpact);
        // The impact lies on the soldier's near side, at most 0.6 m in front of its centre.
        Assert.InRange(feedback.LastImpact!.Value.Z - soldier.Transform.Position.Z, -0.6f, 0f);

        game.Harness.Step(40);
        Assert.False(feedback.HitMarkerShown);
        Assert.False(flash.Flashing);
        Assert.False(feedback.Tracers[0].ActiveSelf);
        Assert.All(feedback.Puffs, p => Assert.False(p.ActiveSelf));

        // Leaves one health so the next shot kills. The 40 frames after it let anything this blow
        // shows run out before the kill is checked.
        soldier.Hit(soldier.Health - 1);
        game.Harness.Step(40);
        hero.AimAttack();
        Assert.True(feedback.KillMarkerShown);
        // The kill marker takes the place of the hit marker; the two are not shown together.
        Assert.False(feedback.HitMarkerShown);
        Assert.Equal("KillConfirm", feedback.ConfirmSource.Clip!.Name);
        Assert.Equal(1, feedback.KillsConfirmed);

        // A corpse hit again is no hit to confirm.
        int confirmed = feedback.HitsConfirmed;
        hero.AimAttack();
        Assert.Equal(confirmed, feedback.HitsConfirmed);
    }

    [Fact]
    public void ShotBlockedByATree_ShowsWhereItWent_AndLeavesTheSoldierBehindUnhurt()
    {
        var hero = OpenGround.HeroStart;
        // A trunk on the line of fire 5 m ahead, a soldier under the crosshair 12 m ahead behind it.
        Vector3 trunk, behind;
        // CrosshairSpot needs an entered level, but the tree must be in the layout before the
        // level is entered. A first level therefore finds both places and is disposed before the
        // real one starts. The places carry over because the hero starts the same way in both.
        using (var probe = new LevelGame().Enter(OpenGround.Layout()))
        {
            trunk = OpenGround.CrosshairSpot(probe, 5f);
            behind = OpenGround.CrosshairSpot(probe, 12f);
        }
        using var game = new LevelGame().Enter(OpenGround.Layout(props: new[] { OpenGround.Tree(trunk) }));
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        var soldier = Standing(game, behind);
        int health = soldier.Health;

        game.Hero.AimAttack();
        Assert.Equal(health, soldier.Health);
        Assert.Equal(0, feedback.HitsConfirmed);
        // A blocked shot confirms no hit but still draws its tracer, so the player sees where it
        // went.
        Assert.Equal(1, feedback.TracersFired);
        Assert.NotNull(feedback.LastImpact);
        // The shot ends on the near face of the trunk 5 m ahead, far short of the soldier at 12 m.
        Assert.InRange(feedback.LastImpact!.Value.Z, hero.Z + 4.6f, hero.Z + 5f);
        Assert.Contains(feedback.Puffs, p => p.ActiveSelf);
    }

    [Fact]
    public void HeroHitByABullet_FlashesTheEdges_AndAnArcPointsAtTheShooterAsTheHeroTurns()
    {
        using var game = new LevelGame().Enter(OpenGround.Layout());
        var hero = game.Hero;
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        // A soldier 10 m to the hero's right fires.
        var soldier = Standing(game, hero.Transform.Position + hero.Transform.Right * 10f);
        int health = hero.Health;
        soldier.Shoot();
        // Stops at the first frame in which health drops, so the flash and the arc are checked
        // while fresh. The limit of 90 frames keeps a missed shot from looping forever.
        for (int frame = 0; frame < 90 && hero.Health == health; frame++) game.Harness.Step();
        Assert.True(hero.Health < health, "the bullet reached the hero");
        Assert.True(feedback.DamageFlashShown);
        Assert.Equal(1, feedback.ArcsShown);
        // The bearing is measured from the hero's facing and grows to the right, so a shooter at
        // its right side is near 90°.
        Assert.InRange(feedback.ShooterBearing, 80f, 100f);
        var arc = feedback.DamageArcs.Single(a => a.GameObject.ActiveSelf);
        Assert.InRange(arc.ArcCentre, 80f, 100f);
        // Its ring reaches out to the right edge of the view, just inside it.
        var (_, view) = feedback.GetComponent<RectTransform>()!.CanvasRect;
        float radius = arc.GameObject.GetComponent<RectTransform>()!.SizeDelta.X / 2f;
        Assert.InRange(radius, view.X / 2f - 60f, view.X / 2f - 10f);

        // With the soldier gone no second bullet can renew the flash, and the arc has to go on
        // pointing at the place the shot came from.
        game.World.Destroy(soldier.GameObject);
        // Turning 90° to the right makes the hero face that place, so the arc swings to the top of
        // the view. The ring's height is measured now instead of its width.
        hero.Transform.Rotate(0f, 90f, 0f);
        game.Harness.Step();
        Assert.InRange(feedback.ShooterBearing, -10f, 10f);
        Assert.InRange(arc.ArcCentre, -10f, 10f);
        Assert.InRange(arc.GameObject.GetComponent<RectTransform>()!.SizeDelta.Y / 2f, view.Y / 2f - 60f, view.Y / 2f - 10f);

        game.Harness.Step(120);
        Assert.False(feedback.DamageFlashShown);
        Assert.Equal(0, feedback.ArcsShown);
        Assert.All(feedback.DamageEdges, e => Assert.False(e.GameObject.ActiveSelf));
    }

    /// <summary>A crossfire: one arc per shooter, a second hit from the same side renews its arc, and each lasts as long as the flash.</summary>
    [Fact]
    public void Crossfire_ShowsAnArcPerShooter_ForAsLongAsTheFlash()
    {
        using var game = new LevelGame().Enter(OpenGround.Layout());
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        var hero = game.Hero.Transform;
        feedback.HeroHitFrom(hero.Position + hero.Right * 10f);
        feedback.HeroHitFrom(hero.Position - hero.Right * 12f);
        feedback.HeroHitFrom(hero.Position - hero.Forward * 9f);
        game.Harness.Step();
        Assert.Equal(3, feedback.ArcsShown);
        // In ascending order the hit from the left comes first, near -90°, then the right, near
        // 90°, and the one from behind last, near 180°.
        var centres = feedback.DamageArcs.Where(a => a.GameObject.ActiveSelf).Select(a => a.ArcCentre).Order().ToArray();
        Assert.InRange(centres[0], -100f, -80f);
        Assert.InRange(centres[1], 80f, 100f);
        Assert.InRange(MathF.Abs(centres[2]), 170f, 180f);

        game.Harness.StepSeconds(CombatFeedback.HurtTime * 0.6f);
        // About 84° to the right, close enough to the first arc to renew it instead of adding a
        // fourth.
        feedback.HeroHitFrom(hero.Position + hero.Right * 10f + hero.Forward * 1f);
        Assert.Equal(3, feedback.ArcsShown);
        game.Harness.StepSeconds(CombatFeedback.HurtTime * 0.6f);
        // The first hits are now 1.2 HurtTime old and their arcs are gone. The renewed one is only
        // 0.6 old and keeps the flash lit too.
        Assert.Equal(1, feedback.ArcsShown);
        Assert.True(feedback.DamageFlashShown);
        // Takes the renewed arc to 1.1 HurtTime, past its end.
        game.Harness.StepSeconds(CombatFeedback.HurtTime * 0.5f);
        Assert.Equal(0, feedback.ArcsShown);
        Assert.False(feedback.DamageFlashShown);
    }

    [Theory]
    [InlineData(1024, 768)]     // 4:3
    [InlineData(2560, 1080)]    // 21:9
    public void DamageFlash_ReachesTheWindowsEnds_WithoutPaintingACornerTwice(int width, int height)
    {
        var level = new LevelGame();
        // The window size is set before Enter, so the level's HUD is laid out for it from the
        // start.
        level.World.Device.ScreenWidth = width;
        level.World.Device.ScreenHeight = height;
        using var game = level.Enter(OpenGround.Layout());
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        feedback.HeroHitFrom(game.Hero.Transform.Position + Vector3.UnitX * 10f);
        game.Harness.Step();

        // The window's rectangle is in the canvas's own units, so it can be compared directly with
        // the edges' rectangles.
        var (min, size) = game.World.UI.WindowRectFor(feedback.GetComponentInParent<Canvas>());
        var rects = feedback.DamageEdges.Select(e => e.GameObject.GetComponent<RectTransform>()!.CanvasRect).ToArray();
        var max = min + size;
        // Points one unit inside the window, all along its four sides, corners included.
        var samples = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float x = min.X + 1f + (size.X - 2f) * i / 40f, y = min.Y + 1f + (size.Y - 2f) * i / 40f;
            samples.AddRange(new[] { new Vector2(x, min.Y + 1f), new Vector2(x, max.Y - 1f), new Vector2(min.X + 1f, y), new Vector2(max.X - 1f, y) });
        }
        // Each point must lie in exactly one edge: none means a gap at the window's border, two
        // means a corner painted twice.
        foreach (var at in samples)
            Assert.True(rects.Count(r => Inside(r, at)) == 1, $"{at} is painted {rects.Count(r => Inside(r, at))} times at {width}x{height}");
        // Compares each pair once. The sample points could miss an overlap further in, and the
        // small tolerance allows for rounding where edges meet.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.True(Overlap(rects[i], rects[j]) < 0.01f, $"{feedback.DamageEdges[i].GameObject.Name} overlaps {feedback.DamageEdges[j].GameObject.Name}");
    }

    [Fact]
    public void DamageFlash_IsPutOutWhenTheGamePauses()
    {
        using var game = new LevelGame().Enter(OpenGround.Layout());
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        feedback.HeroHitFrom(game.Hero.Transform.Position + Vector3.UnitX * 10f);
        game.Harness.Step();
        Assert.True(feedback.DamageFlashShown);

        // Pauses through the HUD's button, as a player does, while the flash is still lit.
        game.Object("PauseButton").GetComponent<Button>()!.Press();
        game.Harness.Step();
        Assert.False(feedback.DamageFlashShown);
        Assert.All(feedback.DamageEdges, e => Assert.False(e.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Borders count as inside, so a point exactly on a seam belongs to both rectangles.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Size) r, Vector2 p)
        => p.X >= r.Min.X && p.Y >= r.Min.Y && p.X <= r.Min.X + r.Size.X && p.Y <= r.Min.Y + r.Size.Y;

    /// <summary>
    /// Area shared by two rectangles, 0 when they are apart. Each side is clamped at zero first;
    /// otherwise gaps of 2 and 3 units would multiply to a false area of 6.
    /// </summary>
    private static float Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b)
    {
        var lo = Vector2.Max(a.Min, b.Min);
        var hi = Vector2.Min(a.Min + a.Size, b.Min + b.Size);
        var d = Vector2.Max(Vector2.Zero, hi - lo);
        return d.X * d.Y;
    }

    [Fact]
    public void MeleeKill_ShowsTheKillMarker()
    {
        using var game = new LevelGame().Enter(OpenGround.Layout());
        var feedback = game.World.FindObjectOfType<CombatFeedback>()!;
        var soldier = Standing(game, game.Hero.Transform.Position + game.Hero.Transform.Forward * 1.2f);
        soldier.Hit(soldier.Health - 1);
        game.Harness.Step(40);
        // Calls the soldier's melee hit directly, without a strike, so this covers the kill report
        // and not the blade's reach. Five damage against one health is a kill.
        soldier.HitMelee(5);
        Assert.True(feedback.KillMarkerShown);
    }

    /// <summary>
    /// Puts a soldier at a fixed place with its ordinary health, so it can still be killed. The
    /// agent is switched off before the position is set again, so navigation cannot move it
    /// afterwards, and one frame runs before the test uses it.
    /// </summary>
    private static SoldierScript Standing(LevelGame game, Vector3 at)
    {
        var soldier = EnemyLevel.Soldier(game, at);
        soldier.GetComponent<NavMeshAgent>()!.Enabled = false;
        soldier.Transform.Position = at;
        game.Harness.Step();
        return soldier;
    }
}
