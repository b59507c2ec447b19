/*
 * Checks how objects enter and leave a world: through prefabs, scene changes and delayed
 * destruction. Small components record what they can see in Awake or log when it runs, which shows
 * whether a whole tree exists before any of it wakes. The scene tests register definitions by
 * build index, load one, request another and then step, because the change is carried out as the
 * world steps.
 */
using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Scenes;

public class PrefabAndSceneTests
{
    private sealed class Probe : Component
    {
        public bool SawChild;
        public Vector3 PositionAtAwake;
        protected override void Awake()
        {
            // Stays false if the child, or the Marker on it, is missing when Awake runs, so it
            // also catches a child that exists without its components.
            SawChild = GameObject.FindChild("Muzzle")?.GetComponent<Marker>() != null;
            PositionAtAwake = Transform.Position;
            World.Log.Info($"{Name}.Awake");
        }
    }

    private sealed class Marker : Component
    {
        protected override void Awake() => World.Log.Info($"{Name}.Awake");
    }

    private sealed class Spawner : Component
    {
        public Prefab? Template;
        protected override void Awake()
        {
            // The begin and end lines bracket the Instantiate call; copies woken later than the
            // call would log after the end line.
            World.Log.Info("Spawner.Awake.begin");
            World.Instantiate(Template!, Vector3.One, Quaternion.Identity);
            World.Log.Info("Spawner.Awake.end");
        }
    }

    /// <summary>
    /// The root gets its Probe before the muzzle exists, so Probe finds the child only if waking
    /// waits for this delegate to return the finished tree.
    /// </summary>
    private static Prefab Soldier() => new("Soldier", w =>
    {
        var root = w.CreateObject("Soldier");
        root.AddComponent<Probe>();
        w.CreateObject("Muzzle", root.Transform).AddComponent<Marker>();
        return root;
    });

    [Fact]
    public void Instantiate_WakesAfterWholeTreeExists_AtGivenPose()
    {
        using var h = new Harness();
        // An empty scene comes first, so the prefab is instantiated into a world whose build is
        // over.
        h.Build(_ => { });
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var copy = h.World.Instantiate(Soldier(), new Vector3(3, 0, 4), rot);
        var probe = copy.GetComponent<Probe>()!;
        Assert.True(probe.SawChild);
        Assert.Equal(new Vector3(3, 0, 4), probe.PositionAtAwake);
        Assert.True(MathUtil.Angle(rot, copy.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void InstantiateInsideASceneObjectsAwake_WakesTheCopyAtOnce_AndLaterSceneObjectsAfter()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // Template is set after AddComponent returns, which works because Awake waits for the
            // end of the build; an immediate Awake would find it null.
            w.CreateObject("Spawner").AddComponent<Spawner>().Template = Soldier();
            w.CreateObject("Later").AddComponent<Marker>();
        });
        Assert.Equal(new[] { "Spawner.Awake.begin", "Soldier.Awake", "Muzzle.Awake", "Spawner.Awake.end", "Later.Awake" },
            h.LogLines.Select(l => l.Text));
    }

    [Fact]
    public void SceneChange_DestroysAllButKeptObjects()
    {
        using var h = new Harness();
        GameObject? kept = null, keptChild = null, plain = null;
        h.World.Scenes.Register(new SceneDefinition(0, "Menu", w =>
        {
            kept = w.CreateObject("Progress");
            keptChild = w.CreateObject("Child", kept.Transform);
            plain = w.CreateObject("Panel");
            // Only the root is marked as kept. The child survives through its parent, while the
            // unmarked panel goes with the old scene.
            w.KeepAcrossScenes(kept);
        }));
        h.World.Scenes.Register(new SceneDefinition(2, "City", w => w.CreateObject("Street")));
        h.Load(0);
        h.World.Scenes.LoadScene(2);
        h.Step();
        Assert.Equal(2, h.World.Scenes.ActiveSceneBuildIndex);
        Assert.False(kept!.IsDestroyed);
        Assert.False(keptChild!.IsDestroyed);
        Assert.True(plain!.IsDestroyed);
        Assert.NotNull(h.World.Find("Street"));
    }

    [Fact]
    public void LoadThroughLoadingScene_ShowsLoadingSceneForAtLeastOneFrameFirst()
    {
        using var h = new Harness();
        h.World.Scenes.Register(new SceneDefinition(0, "Menu", w => w.CreateObject("Menu")));
        h.World.Scenes.Register(new SceneDefinition(1, "Loading", w => w.CreateObject("Bar")));
        h.World.Scenes.Register(new SceneDefinition(3, "Dark", w => w.CreateObject("Dark")));
        h.Load(0);
        h.World.Scenes.LoadThroughLoadingScene(3);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            h.Step();
            seen.Add(h.World.Scenes.ActiveSceneBuildIndex); // what the host draws after this frame
        }
        int firstLoading = seen.IndexOf(1);
        // IndexOf gives -1 for a scene that was never seen, and any later index would beat that,
        // so this check must come before the order is compared.
        Assert.True(firstLoading >= 0);
        Assert.True(seen.IndexOf(3) > firstLoading);
        Assert.Equal(3, seen[^1]);
    }

    [Fact]
    public void DestroyWithDelay_RemovesAfterThatMuchGameTime()
    {
        using var h = new Harness { FrameTime = 0.1f };
        GameObject? go = null;
        h.Build(w => go = w.CreateObject("Drop"));
        h.World.Destroy(go, 1f);
        // Nine frames make 0.9 s, short of the 1 s delay, and two more make 1.1 s. The test skips
        // the state at exactly 1.0 s, where float rounding could decide either way.
        h.Step(9);
        Assert.False(go!.IsDestroyed);
        h.Step(2);
        Assert.True(go.IsDestroyed);
        Assert.Null(h.World.Find("Drop"));
    }
}
