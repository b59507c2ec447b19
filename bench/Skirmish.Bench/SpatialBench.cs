/*
 * Builds one seeded world, lets it settle, then times three things in turn: a navigation bake, a
 * run of whole world steps, and a batch of ray casts. Run creates the objects, and Orbiter and
 * Chaser give them work on each step: Orbiter moves the target and the movers, and Chaser sends
 * the agents after the target or to random points. The order matters, because walls must stand
 * before the bake, and the warm-up steps must end before the counters are read.
 */
using System.Diagnostics;
using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench;

/// <summary>
/// Physics and navigation costs on a synthetic level: a grid of walls, moving triggers, walking bodies and agents
/// chasing a moving target. Prints time per frame, narrow-phase tests per step against the all-pairs count, ray casts
/// per second and path searches per second.
/// </summary>
internal static class SpatialBench
{
    private sealed class Orbiter : Behaviour
    {
        public float Radius = 10f;
        public float Speed = 0.5f;
        private float _angle;

        protected override void FixedUpdate()
        {
            // Speed is in radians per second, so the default 0.5 takes about 12.6 s for a full
            // circle. Position is computed afresh from the angle, which replaces whatever position
            // the object had, including its height.
            _angle += Speed * World.Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(_angle) * Radius, 0f, MathF.Sin(_angle) * Radius);
        }
    }

    /// <summary>Half the agents chase the target every frame; the others walk to a new random point every 2 s.</summary>
    private sealed class Chaser : Behaviour
    {
        /// <summary>
        /// Run sets this before the first step; only agents that do not wander read it.
        /// </summary>
        public Transform Target = null!;
        public bool Wanders;
        private NavMeshAgent? _agent;
        private int _frames;

        protected override void Start() => _agent = GetComponent<NavMeshAgent>();

        protected override void Update()
        {
            if (_agent == null) return;
            if (!Wanders) { _agent.SetDestination(Target.Position); return; }
            // Starts at 0, so the first update picks a point at once; the counter then runs from
            // 100 down, and the next pick comes 101 updates later, about 2 s at 0.02 s a frame.
            if (_frames-- > 0) return;
            _frames = 100;
            _agent.SetDestination(new Vector3(World.Random.Range(-90, 90), 0f, World.Random.Range(-90, 90)));
        }
    }

    public static int Run(int walls, int movers, int agents)
    {
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        // The layout draws from this one sequence in order (walls, movers, agents), so changing
        // the wall count also shifts every later mover and agent.
        var rng = new Random(7);
        for (int i = 0; i < walls; i++)
        {
            var go = world.CreateObject("Wall");
            go.Transform.Position = new Vector3(rng.NextSingle() * 180 - 90, 1f, rng.NextSingle() * 180 - 90);
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 3f);
            go.AddComponent<BoxCollider>().Size = new Vector3(rng.NextSingle() * 4 + 0.5f, 2f, 0.5f);
        }
        var target = world.CreateObject("Target");
        target.AddComponent<Orbiter>();
        for (int i = 0; i < movers; i++)
        {
            var go = world.CreateObject("Mover");
            var orbit = go.AddComponent<Orbiter>();
            orbit.Radius = 5f + rng.NextSingle() * 80f;
            // From 0.2 to just under 1.2 rad/s. The slowest orbit takes 2π / 0.2, about 31.4 s,
            // which just fits the 32 s of warm-up below (1600 × 0.02); a lower minimum needs a
            // longer warm-up.
            orbit.Speed = 0.2f + rng.NextSingle();
            go.AddComponent<Rigidbody>().IsKinematic = i % 2 == 0;
            var c = go.AddComponent<SphereCollider>();
            c.IsTrigger = i % 2 == 0;
            // Lifts the sphere to height 1, the middle of the walls, since Orbiter holds the
            // object itself at height 0.
            c.Center = Vector3.UnitY;
        }
        for (int i = 0; i < agents; i++)
        {
            var go = world.CreateObject("Agent");
            go.Transform.Position = new Vector3(rng.NextSingle() * 160 - 80, 0f, rng.NextSingle() * 160 - 80);
            go.AddComponent<NavMeshAgent>().Radius = 0.4f;
            var chaser = go.AddComponent<Chaser>();
            chaser.Target = target.Transform;
            chaser.Wanders = i % 2 == 1;
        }
        world.Navigation.Bake(new Vector3(-100, 0, -100), new Vector3(100, 4, 100));
        // Timed the second time, without the first call's compilation.
        var bake = Stopwatch.StartNew();
        world.Navigation.Bake(new Vector3(-100, 0, -100), new Vector3(100, 4, 100));
        double bakeMs = bake.Elapsed.TotalMilliseconds;

        // Long enough for every orbit to come round once, so the grid has every cell it will use.
        for (int i = 0; i < 1600; i++) world.Step(0.02f);
        // These counters run on from the warm-up, so their starting values are subtracted after
        // the timed loop.
        long pairs0 = world.Physics.PairTests, paths0 = world.Navigation.PathsComputed;
        // Counts this thread only; allocations made on other threads would not show.
        long gc0 = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1000;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) world.Step(0.02f);
        double frameUs = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - gc0;
        long pairs = world.Physics.PairTests - pairs0;
        long paths = world.Navigation.PathsComputed - paths0;

        var hits = 0;
        const int rays = 100_000;
        sw.Restart();
        for (int i = 0; i < rays; i++)
        {
            // Steps of 0.001 rad sweep the circle about 16 times from the centre at mid-wall
            // height; the 200 m range reaches past the farthest wall.
            float a = i * 0.001f;
            if (world.Physics.Raycast(new Ray(new Vector3(0, 1, 0), new Vector3(MathF.Cos(a), 0, MathF.Sin(a))), out _, 200f)) hits++;
        }
        double rayUs = sw.Elapsed.TotalMilliseconds * 1000.0 / rays;

        int n = world.Physics.ColliderCount;
        Console.WriteLine($"spatial: {walls} walls, {movers} moving colliders, {agents} agents ({n} colliders), bake {bakeMs:F1} ms ({world.Navigation.BlockedCellCount} of {world.Navigation.CellCount} cells blocked)");
        Console.WriteLine($"  frame (one 0.02 s step) {frameUs:F0} us, allocated {allocated} bytes over {frames} frames");
        // The cast comes before the multiplication because n × (n - 1) overflows an int from about
        // 46,000 colliders; 200 colliders give 19,900 pairs.
        Console.WriteLine($"  narrow-phase tests per step {pairs / (double)frames:F0} (all pairs would be {(long)n * (n - 1) / 2})");
        Console.WriteLine($"  path searches {paths} ({paths / (double)frames:F1} per frame), ray cast {rayUs:F2} us ({hits} of {rays} hit)");
        return 0;
    }
}
