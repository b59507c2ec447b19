using System.Numerics;
using Skirmish.Game.CameraRig;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.CameraRig;

/// <summary>The shoulder camera's framing and aim, and how it keeps out of level geometry.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class ShoulderCameraTests
{
    private static readonly float[] Distances = { 1f, 1.5f, 2f, 2.5f, 3f, 4f, 6f, 8f, 11f, 15f, 20f, 25f, 30f, 40f, 50f, 60f };

    // For every hero and every distance from 1 to 60 m: a soldier standing under the crosshair is what the centre
    // ray meets, at its chest, the shot takes its health, and the line of sight to that spot passes clear of the
    // hero's body.
    [Theory]
    [MemberData(nameof(OpenGround.EveryHero), MemberType = typeof(OpenGround))]
    public void CentreRay_MeetsTheChestOfASoldierUnderTheCrosshair_AtEveryDistance_ClearOfTheHero(int heroIndex)
    {
        using var game = new LevelGame(heroIndex).Enter(OpenGround.Layout());
        var hero = game.Hero;
        var camera = Camera.FindMain(game.World)!;
        var failures = new List<string>();
        var soldier = StandingSoldier(game, 10f);
        foreach (float d in Distances)
        {
            soldier.Transform.Position = OpenGround.CrosshairSpot(game, d);
            // Long enough for the last shot's muzzle flash (0.2 s) to go out: the steady view is what counts.
            game.Harness.Step(15);

            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            if (!game.World.Physics.Raycast(ray, out var hit, 500f, GameLayers.AimMask) || hit.GameObject != soldier.GameObject)
                failures.Add($"{d} m: the centre ray meets {(hit.Collider == null ? "nothing" : hit.GameObject.Name)}");
            else
            {
                float height = hit.Point.Y;
                if (height < 1.0f || height > 1.5f) failures.Add($"{d} m: met at {height:0.00} m, not the chest");
                if (OpenGround.SegmentMeetsMeshes(hero.GameObject, camera.Transform.Position, hit.Point) is { } part)
                    failures.Add($"{d} m: the hero's {part} hides the spot");
            }
            int before = soldier.Health;
            hero.AimAttack();
            if (soldier.Health != before - hero.WeaponDamage) failures.Add($"{d} m: the shot did not take the soldier's health");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    public static TheoryData<int, int, int> HeroesAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1024, 768), (1600, 900), (2520, 1080) })
            for (int hero = 0; hero < 6; hero++) data.Add(hero, w, h);
        return data;
    }

    // The hero stands left of the crosshair, clear of it: at 16:9 its right edge is at most 42 % of the width, and on
    // other shapes at most as far right as the same angle from the centre reaches; it stands whole in the view.
    [Theory]
    [MemberData(nameof(HeroesAndShapes))]
    public void Hero_StandsWholeInViewLeftOfTheCrosshair_AtEveryWindowShape(int heroIndex, int width, int height)
    {
        var game = new LevelGame(heroIndex);
        game.World.Device.ScreenWidth = width;
        game.World.Device.ScreenHeight = height;
        using var level = game.Enter(OpenGround.Layout());
        game.Harness.Step(10);
        var box = ScreenBox(Camera.FindMain(game.World)!, game.Hero.GameObject);

        float aspect = (float)width / height;
        float limit = 0.5f - 0.08f * (16f / 9f) / aspect;
        Assert.True(box.Max.X <= limit, $"the hero's right edge is at {box.Max.X:P1} of the width, past {limit:P1}");
        Assert.True(box.Min.X >= 0f && box.Min.Y >= 0f && box.Max.Y <= 1f, $"the hero is cut by the frame: {box.Min} to {box.Max}");
    }

    // Backed against a wall, or against the arena's pen, the camera rises over the hero and looks down past its
    // shoulder instead of pressing into its back: the hero stays whole in the view, on the left, and the lens keeps
    // out of its body.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackedAgainstAWall_TheCameraRisesAndKeepsTheHeroWholeInView(bool arena)
    {
        var wall = new StaticBox(new Vector3(0f, 3f, -66f), new Vector3(30f, 6f, 1f), new Rgba(120, 120, 120));
        using var game = arena ? new LevelGame().Enter(GameScenes.Arena) : new LevelGame().Enter(OpenGround.Layout(boxes: new[] { wall }));
        var main = Camera.FindMain(game.World)!;
        var hero = game.Hero;
        game.Harness.Step(5);
        float openHeight = main.Transform.Position.Y - hero.Transform.Position.Y;
        game.Joystick.ExternalInput = new Vector2(0f, -1f);
        game.Harness.Step(60 * 10);
        game.Joystick.ExternalInput = Vector2.Zero;
        game.Harness.Step(60);

        var box = ScreenBox(main, hero.GameObject);
        float height = main.Transform.Position.Y - hero.Transform.Position.Y;
        float toBody = Vector3.Distance(main.Transform.Position, hero.Transform.Position + Vector3.UnitY * Math.Clamp(main.Transform.Position.Y - hero.Transform.Position.Y, 0f, 1.8f));
        Assert.True(height > openHeight + 0.3f, $"the camera rose from {openHeight:0.00} m to only {height:0.00} m");
        Assert.True(box.Min.X >= 0f && box.Max.X <= 0.5f && box.Min.Y >= 0f && box.Max.Y <= 1f, $"the hero is not whole in view left of the crosshair: {box.Min} to {box.Max}");
        Assert.True(toBody > 0.5f, $"the lens is {toBody:0.00} m from the hero's body");
    }

    // Backed against a wall under an awning, the camera rises as far as the awning lets it and stays near the hero's
    // side, instead of ending level with the hero and beside it, out of the frame: the hero's chest stays in front of
    // the lens and left of the crosshair.
    [Fact]
    public void BackedAgainstAWallUnderAnAwning_TheHeroStaysInFrontOfTheLens()
    {
        var wall = new StaticBox(new Vector3(0f, 3f, -66f), new Vector3(30f, 6f, 1f), new Rgba(120, 120, 120));
        var awning = new StaticBox(new Vector3(0f, 2.6f, -63f), new Vector3(30f, 0.3f, 6f), new Rgba(150, 40, 40));
        using var game = new LevelGame().Enter(OpenGround.Layout(boxes: new[] { wall, awning }));
        var main = Camera.FindMain(game.World)!;
        var hero = game.Hero;
        game.Joystick.ExternalInput = new Vector2(0f, -1f);
        game.Harness.Step(60 * 4);
        game.Joystick.ExternalInput = Vector2.Zero;
        game.Harness.Step(60 * 3);

        Assert.True(hero.Transform.Position.Z < -65f, "the hero reached the wall");
        Assert.True(main.Transform.Position.Y < 2.45f, "the camera stays under the awning");
        var chest = main.WorldToViewportPoint(hero.Transform.Position + Vector3.UnitY * 1.1f);
        Assert.True(chest.Z > 0.3f, $"the hero's chest is {chest.Z:0.00} m in front of the lens");
        Assert.InRange(chest.X, 0f, 0.5f);
    }

    // The viewport box (x, y from 0 to 1) of every visible mesh under the hero.
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, GameObject hero)
    {
        var renderers = new List<MeshRenderer>();
        hero.GetComponentsInChildren(renderers);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in renderers)
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy || r.Mesh == null) continue;
            var m = r.GameObject.Transform.LocalToWorld;
            foreach (var v in r.Mesh.Vertices)
            {
                var p = camera.WorldToViewportPoint(Vector3.Transform(v, m));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    [Fact]
    public void WalkingBackwardsIntoAWall_TheCameraRisesAndNeverEntersIt_ThenEasesBack()
    {
        // A wall across the hero's back, 6 m behind it: its face is at z −65.5.
        var wall = new StaticBox(new Vector3(0f, 3f, -66f), new Vector3(30f, 6f, 1f), new Rgba(120, 120, 120));
        using var game = new LevelGame().Enter(OpenGround.Layout(boxes: new[] { wall }));
        var camera = Camera.FindMain(game.World)!.Transform;
        var hero = game.Hero.Transform;
        float open = Vector3.Distance(camera.Position, hero.Position);
        float openHeight = camera.Position.Y;

        game.Joystick.ExternalInput = new Vector2(0f, -1f);
        for (int frame = 0; frame < 150; frame++)
        {
            game.Harness.Step();
            Assert.True(camera.Position.Z > -65.5f + 0.15f, $"frame {frame}: the camera is at z {camera.Position.Z:0.00}, in the wall");
            Assert.Equal(0, CameraTouches(game.World, camera.Position));
        }
        Assert.True(hero.Position.Z < -64.5f, "the hero reached the wall");
        Assert.True(camera.Position.Y > openHeight + 1f, $"the camera rose over the hero only to {camera.Position.Y:0.00} m");

        // Away from the wall, the camera comes back down to the shoulder, not in one jump.
        game.Joystick.ExternalInput = Vector2.Zero;
        hero.Position = OpenGround.HeroStart;
        game.Harness.Step();
        float early = camera.Position.Y;
        game.Harness.Step(180);
        float late = camera.Position.Y;
        Assert.True(early > late + 0.5f, $"eased down from {early:0.00} m to {late:0.00} m");
        Assert.Equal(open, Vector3.Distance(camera.Position, hero.Position), 1);
    }

    // The most the camera's distance may change in one frame (at 60 frames a second) in ordinary play: an occluder
    // the camera sees coming is met by an eased pull-in, not a jump.
    private const float StepBound = 0.15f;

    // Ordinary moves that bring an occluder onto the camera's line: backing into a wall (metres per second), turning
    // past a lamp post (degrees per second, either way) and strafing past a tree behind (metres per second). The
    // camera comes in before the occluder, its distance changes by a bounded step each frame, and it never touches
    // what it meets.
    [Theory]
    [InlineData(Move.BackIntoWall, 3f)]
    [InlineData(Move.BackIntoWall, 5f)]
    [InlineData(Move.BackIntoWall, 8f)]
    [InlineData(Move.TurnPastLampPost, 90f)]
    [InlineData(Move.TurnPastLampPost, 180f)]
    [InlineData(Move.TurnPastLampPost, -180f)]
    [InlineData(Move.StrafePastTree, 3f)]
    [InlineData(Move.StrafePastTree, 6f)]
    public void OccluderComingOntoTheLine_PullsTheCameraInSmoothly_NeverIntoIt(string move, float rate)
    {
        // Where the camera's line lies for a turned or moved hero, from a level with nothing in it.
        Vector3 start, right, pivotAt, aimAt;
        Quaternion facing;
        float turnedTo = 60f * MathF.Sign(rate) * MathUtil.Deg2Rad;
        using (var probe = new LevelGame().Enter(OpenGround.Layout()))
        {
            var shoulder = Camera.FindMain(probe.World)!.GetComponent<ShoulderCamera>()!;
            var hero = probe.Hero.Transform;
            start = hero.Position;
            facing = hero.Rotation;
            right = hero.Right;
            var at = move == Move.TurnPastLampPost ? Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnedTo), facing) : facing;
            var feet = move == Move.StrafePastTree ? start + right * 3f : start;
            pivotAt = shoulder.ShoulderPoint(feet, at);
            aimAt = shoulder.AimDirection(at);
        }
        var onLine = pivotAt - aimAt * (move == Move.StrafePastTree ? 2f : 2.5f);
        onLine.Y = 0f;
        var layout = move switch
        {
            Move.BackIntoWall => OpenGround.Layout(boxes: new[] { new StaticBox(start + new Vector3(0f, 3f, -6f), new Vector3(30f, 6f, 1f), new Rgba(120, 120, 120)) }),
            Move.TurnPastLampPost => OpenGround.Layout(props: new[] { OpenGround.LampPost(onLine) }),
            _ => OpenGround.Layout(props: new[] { OpenGround.Tree(onLine) }),
        };

        using var game = new LevelGame().Enter(layout);
        var main = Camera.FindMain(game.World)!;
        var camera = main.GetComponent<ShoulderCamera>()!;
        var heroMove = game.Hero;
        var heroAt = heroMove.Transform;
        float Distance() => Vector3.Distance(main.Transform.Position, camera.ShoulderPoint(heroAt.Position, heroAt.Rotation));
        game.Harness.Step();
        float open = Distance(), last = open, nearest = open, largestStep = 0f;
        int largestAt = 0;

        int frames;
        switch (move)
        {
            case Move.BackIntoWall:
                heroMove.Speed = rate;
                game.Joystick.ExternalInput = new Vector2(0f, -1f);
                frames = (int)(60f * 6f / rate) + 40;
                break;
            case Move.StrafePastTree:
                heroMove.Speed = rate;
                game.Joystick.ExternalInput = new Vector2(1f, 0f);
                frames = (int)(60f * 6f / rate);
                break;
            default:
                frames = (int)(60f * 120f / MathF.Abs(rate));
                break;
        }
        for (int frame = 1; frame <= frames; frame++)
        {
            if (move == Move.TurnPastLampPost)
            {
                float turned = rate * MathUtil.Deg2Rad * frame / 60f;
                heroAt.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned), facing);
            }
            game.Harness.Step();
            Assert.True(CameraTouches(game.World, main.Transform.Position) == 0, $"frame {frame}: the camera is inside a collider");
            float now = Distance();
            if (MathF.Abs(now - last) > largestStep) (largestStep, largestAt) = (MathF.Abs(now - last), frame);
            nearest = MathF.Min(nearest, now);
            last = now;
        }
        Assert.True(nearest < open - 0.8f, $"the occluder pulled the camera in (from {open:0.00} m to {nearest:0.00} m)");
        Assert.True(largestStep <= StepBound, $"frame {largestAt}: the camera's distance changed by {largestStep:0.000} m in one frame");
    }

    private static class Move
    {
        public const string BackIntoWall = "backing into a wall";
        public const string TurnPastLampPost = "turning past a lamp post";
        public const string StrafePastTree = "strafing past a tree behind";
    }

    [Fact]
    public void TreeBehindTheHero_PullsTheCameraInBeforeTheTrunk_AndTheHeroIsTheSeeThroughFocus()
    {
        // A tree on the camera's line, 2 m behind the point where it passes the hero's right shoulder.
        Vector3 onLine;
        using (var probe = new LevelGame().Enter(OpenGround.Layout()))
        {
            var shoulder = Camera.FindMain(probe.World)!.GetComponent<ShoulderCamera>()!;
            var at = probe.Hero.Transform;
            onLine = shoulder.ShoulderPoint(at.Position, at.Rotation) - shoulder.AimDirection(at.Rotation) * 2f;
            onLine.Y = 0f;
        }
        using var game = new LevelGame().Enter(OpenGround.Layout(props: new[] { OpenGround.Tree(onLine) }));
        game.Harness.Step();
        var main = Camera.FindMain(game.World)!;
        var camera = main.Transform.Position;
        var hero = game.Hero.Transform.Position;
        Assert.Equal(0, CameraTouches(game.World, camera));
        Assert.True(camera.Z > hero.Z - 2f, $"the camera stays in front of the trunk (z {camera.Z:0.00})");
        Assert.NotNull(main.SeeThroughFocus);
        Assert.True(Vector3.Distance(main.SeeThroughFocus!.Value, hero + new Vector3(0f, 1.1f, 0f)) < 0.01f);
    }

    [Fact]
    public void DeathView_UnderACanopy_RisesWithoutEnteringTheLeaves_AndAContinueBringsTheShoulderViewBack()
    {
        // The hero dies under a tree whose canopy hangs over the spot where the death view wants the camera.
        using var game = new LevelGame().Enter(OpenGround.Layout(props: new[] { OpenGround.Tree(OpenGround.HeroStart + new Vector3(1f, 0f, -3.5f)) }));
        var main = Camera.FindMain(game.World)!.Transform;
        var hero = game.Hero;
        var shoulder = main.Position;
        hero.Hit(hero.Health);
        Assert.True(hero.IsDead);
        for (int frame = 0; frame < 120; frame++)
        {
            game.Harness.Step();
            Assert.Equal(0, CameraTouches(game.World, main.Position));
        }
        Assert.True(main.Position.Y > shoulder.Y + 0.5f, "the death view looks down from above");
        Assert.True(Vector3.Dot(main.Forward, Vector3.UnitY) < -0.3f, "and looks down at the hero");

        hero.Respawn();
        game.Harness.Step(120);
        Assert.True(Vector3.Distance(main.Position, shoulder) < 0.05f, "the continue brings the shoulder view back");
    }

    [Fact]
    public void ShotFromTheShoulder_IgnoresWhatStandsBetweenTheCameraAndTheHero()
    {
        using var game = new LevelGame().Enter(OpenGround.Layout());
        var hero = game.Hero;
        var camera = Camera.FindMain(game.World)!;
        var ahead = StandingSoldier(game, 0f, OpenGround.CrosshairSpot(game, 12f));
        // A soldier standing on the centre ray between the camera and the hero's back.
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        float toHero = Vector3.Dot(hero.Transform.Position - ray.Origin, ray.Direction);
        var between = ray.Origin + ray.Direction * (toHero * 0.5f);
        var behind = StandingSoldier(game, 0f, new Vector3(between.X, 0f, between.Z));
        Assert.True(game.World.Physics.Raycast(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), out var first, 500f, GameLayers.AimMask));
        Assert.Equal(behind.GameObject, first.GameObject);

        int aheadBefore = ahead.Health, behindBefore = behind.Health;
        hero.AimAttack();
        Assert.Equal(behindBefore, behind.Health);
        Assert.Equal(aheadBefore - hero.WeaponDamage, ahead.Health);
    }

    // A soldier that stays where it is put (its agent off), with health enough for every shot of a test.
    private static SoldierScript StandingSoldier(LevelGame game, float ahead, Vector3? at = null)
    {
        var hero = game.Hero.Transform;
        var spot = at ?? hero.Position + hero.Forward * ahead;
        var soldier = EnemyLevel.Soldier(game, spot);
        soldier.GetComponent<NavMeshAgent>()!.Enabled = false;
        soldier.Hit(-10000);
        soldier.Transform.Position = spot;
        game.Harness.Step();
        return soldier;
    }

    private static int CameraTouches(World world, Vector3 at)
    {
        Span<Collider> found = new Collider[4];
        return world.Physics.OverlapSphere(at, 0.15f, found, GameLayers.CameraMask, includeTriggers: false);
    }
}
