/*
 * Follows gold and crystal drops through their life: hidden under an owner, shown with a newly
 * drawn worth, detached and bobbing, then returned to the owner 15 s later. The constructor builds
 * one owner with one drop of each kind in a bare world without a hero, so a test that needs a drop
 * collected hides it by hand. Showing a drop is always SetActive(true), and time passes only
 * through the harness steps.
 */
using System.Numerics;
using Skirmish.Game.Content.Enemies;
using Skirmish.Game.Contracts;
using Skirmish.Game.Level;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Level;

public sealed class GoldTests : IDisposable
{
    private readonly Harness _game = new();
    private GameObject _owner = null!;
    private Gold _gold = null!;
    private Gold _crystal = null!;

    public GoldTests()
    {
        _game.Build(w =>
        {
            GameLayers.Apply(w);
            var meshes = new EnemyMeshes();
            _owner = w.CreateObject("Owner");
            _owner.Transform.Position = new Vector3(4f, 0f, 2f);
            _gold = EnemyParts.Drop(w, meshes, _owner.Transform, isGold: true, new Vector3(0, 0.9f, 0)).GetComponent<Gold>()!;
            var crystal = EnemyParts.Drop(w, meshes, _owner.Transform, isGold: false, new Vector3(0.5f, 1f, 0));
            // The tilt lets a test tell that a crystal keeps its rotation when shown, while gold
            // is set to a fixed one.
            crystal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
            _crystal = crystal.GetComponent<Gold>()!;
        });
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, 0, 30)]
    [InlineData(true, 99, 49)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 99, 4)]
    public void Showing_DrawsTheWorth(bool isGold, int draw, int expected)
    {
        // The draw must be scripted before the drop is shown, as the worth is drawn at that
        // moment. A draw of 0 gives the bottom of the range and 99 the top: 30 to 49 for gold, 1
        // to 4 for a crystal.
        _game.ScriptRandom(draw);
        var drop = isGold ? _gold : _crystal;
        drop.GameObject.SetActive(true);
        Assert.Equal(expected, drop.Value);
    }

    [Fact]
    public void EveryShowing_DrawsANewWorthWithinItsRange()
    {
        for (int i = 0; i < 40; i++)
        {
            _gold.GameObject.SetActive(true);
            _crystal.GameObject.SetActive(true);
            Assert.InRange(_gold.Value, 30, 49);
            Assert.InRange(_crystal.Value, 1, 4);
            // Both drops are put away at the end of each pass, otherwise the next SetActive(true)
            // would find them already active and would not be a new showing.
            _gold.DisableGold();
            _crystal.DisableGold();
        }
    }

    [Fact]
    public void GoldShown_StandsOnEdgeAndDetaches_CrystalKeepsItsTilt()
    {
        var crystalTilt = _crystal.Transform.Rotation;
        var crystalAt = _crystal.Transform.Position;
        _gold.GameObject.SetActive(true);
        _crystal.GameObject.SetActive(true);

        Assert.True(MathUtil.Angle(MathUtil.FromEuler(new Vector3(0, 0, 95f)), _gold.Transform.Rotation) < 0.01f);
        Assert.True(MathUtil.Angle(crystalTilt, _crystal.Transform.Rotation) < 0.01f);
        Assert.Null(_gold.Transform.Parent);
        // posOffset holds the world position at the time of showing, and the bobbing is measured
        // from it.
        Assert.Equal(crystalAt, _crystal.posOffset);

        _game.StepSeconds(2f); // then it spins about the world's up axis, 15 degrees per second
        // The 30 degrees are 2 s at 15 per second. The standing pose comes first and the turn
        // about world up second; swapped, the spin would follow the tilted gold's own axis.
        var spun = Quaternion.Concatenate(MathUtil.FromEuler(new Vector3(0, 0, 95f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathUtil.Deg2Rad));
        Assert.True(MathUtil.Angle(spun, _gold.Transform.Rotation) < 1f);
    }

    [Fact]
    public void Drops_BobHalfAMetreOnThePhysicsClock_AllInStep()
    {
        _gold.GameObject.SetActive(true);
        // The crystal appears 0.37 s after the gold, so the two would be out of step if each timed
        // its bob from its own showing.
        _game.StepSeconds(0.37f);
        _crystal.GameObject.SetActive(true);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 130; i++)
        {
            _game.Step();
            float t = (float)_game.World.Time.FixedTime;
            // Half a metre times sin(πt) repeats every 2 s: at t = 0.5 the drop is 0.5 m up, at t
            // = 1.5 it is 0.5 m down.
            float expected = 0.5f * MathF.Sin(MathF.PI * t);
            float gold = _gold.Transform.Position.Y - _gold.posOffset.Y;
            Assert.Equal(expected, gold, 4);
            Assert.Equal(gold, _crystal.Transform.Position.Y - _crystal.posOffset.Y, 4);
            low = MathF.Min(low, gold);
            high = MathF.Max(high, gold);
        }
        Assert.True(high > 0.49f && low < -0.49f); // once up and down in 2 s
    }

    [Fact]
    public void DropNobodyCollects_GoesBackUnderItsOwnerHidden15sLater()
    {
        // Taken before showing, because a shown drop leaves its parent and its local position then
        // means something else.
        var local = _gold.Transform.LocalPosition;
        _gold.GameObject.SetActive(true);
        _game.StepSeconds(14.9f);
        Assert.True(_gold.GameObject.ActiveSelf);
        _game.StepSeconds(0.2f);

        Assert.False(_gold.GameObject.ActiveSelf);
        Assert.Same(_owner.Transform, _gold.Transform.Parent);
        Assert.Equal(local, _gold.Transform.LocalPosition);
    }

    [Fact]
    public void CollectedCrystal_StillReturnsToItsOwner()
    {
        _crystal.GameObject.SetActive(true);
        _game.StepSeconds(1f);
        _crystal.GameObject.SetActive(false); // the hero hides a collected crystal
        // This adds up to 15.1 s since the showing. The return has to work even though the crystal
        // has been inactive since the first second.
        _game.StepSeconds(14.1f);
        Assert.Same(_owner.Transform, _crystal.Transform.Parent);
    }

    [Fact]
    public void ShownAgainBeforeItsLifeEnded_AppearsAtTheOwnerAndLivesAFull15s()
    {
        _crystal.GameObject.SetActive(true);
        _game.StepSeconds(1f);
        _crystal.GameObject.SetActive(false); // collected
        _owner.Transform.Position = new Vector3(-10f, 0, 0); // the boss fell somewhere else
        _game.StepSeconds(5f);

        _crystal.GameObject.SetActive(true); // its next death, within 15 s of the last
        // The owner's new place (-10, 0, 0) plus the crystal's local (0.5, 1, 0) gives (-9.5, 1,
        // 0), so the crystal went back to the owner before it detached again.
        Assert.Equal(new Vector3(-9.5f, 1f, 0), _crystal.posOffset);
        // The second showing came 6 s after the first, so the first life would have ended 9 s into
        // this wait. Still being active at 14.5 s proves that the earlier countdown no longer
        // counts.
        _game.StepSeconds(14.5f);
        Assert.True(_crystal.GameObject.ActiveSelf);
        _game.StepSeconds(0.6f);
        Assert.False(_crystal.GameObject.ActiveSelf);
        Assert.Same(_owner.Transform, _crystal.Transform.Parent);
    }

    [Fact]
    public void DropWhoseOwnerIsGone_IsRemovedWhenItsLifeEnds()
    {
        _gold.GameObject.SetActive(true);
        // The shown gold is no longer a child of the owner, so it outlives it and has no parent to
        // go back to.
        _game.World.Destroy(_owner);
        _game.StepSeconds(15.1f);
        Assert.True(_gold.GameObject.IsDestroyed);
    }
}
