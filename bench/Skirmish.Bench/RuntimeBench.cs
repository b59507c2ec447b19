using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Bench;

/// <summary>
/// The runtime under a crowd: agents with kinematic sphere bodies chase one target that circles a 200 m field of
/// walls (baked into the navigation grid) and trigger volumes, so they gather round it as soldiers gather round the
/// hero. For each agent count prints one JSON line: milliseconds and bytes allocated per 60 Hz frame, after a
/// warm-up long enough for the crowd to form.
/// </summary>
internal static class RuntimeBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 2400;
    private const int TimedFrames = 600;

    private sealed class Circler : Behaviour
    {
        public float Radius = 30f;
        public float Speed = 0.05f;
        private float _angle;

        protected override void Update()
        {
            _angle += Speed * World.Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(_angle) * Radius, 0f, MathF.Sin(_angle) * Radius);
        }
    }

    /// <summary>Asks for the target's place every frame, as the game's soldiers do.</summary>
    private sealed class Chaser : Behaviour
    {
        public Transform Target = null!;
        private NavMeshAgent? _agent;

        protected override void Start() => _agent = GetComponent<NavMeshAgent>();

        protected override void Update() => _agent?.SetDestination(Target.Position);
    }

    /// <summary>Counts the bodies that enter it, so the trigger callbacks run.</summary>
    private sealed class Zone : Behaviour
    {
        public int Entered;

        protected override void OnTriggerEnter(Collider other) => Entered++;
    }

    public static int Run(ReadOnlySpan<string> args)
    {
        var counts = new List<int>();
        foreach (var a in args)
        {
            if (!int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1)
            {
                Console.Error.WriteLine($"runtime: '{a}' is not a number of agents.");
                return 2;
            }
            counts.Add(n);
        }
        if (counts.Count == 0) counts.AddRange([100, 1000]);
        // The first world of a process runs partly in code the JIT has not optimised yet (tiering happens in the
        // background, later on a loaded machine): one run not printed settles it, so the first size printed is as
        // steady as the others.
        Measure(counts[0]);
        foreach (int n in counts) Console.WriteLine(Measure(n));
        return 0;
    }

    private static string Measure(int agents)
    {
        var world = Build(agents);
        for (int i = 0; i < WarmUpFrames; i++) world.Step(FrameTime);
        long paths0 = world.Navigation.PathsComputed, pairs0 = world.Physics.PairTests;
        long neighbours0 = world.Navigation.NeighbourTests, cells0 = world.Navigation.CellsExpanded;
        // The process's CPU time beside the wall clock: on a loaded machine the thread waits for a core, which the
        // wall clock counts and the CPU time does not.
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var cpu0 = self.TotalProcessorTime;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < TimedFrames; i++) world.Step(FrameTime);
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds / TimedFrames;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        self.Refresh();
        double cpu = (self.TotalProcessorTime - cpu0).TotalMilliseconds / TimedFrames;
        double neighbours = (world.Navigation.NeighbourTests - neighbours0) / (double)TimedFrames;
        double paths = (world.Navigation.PathsComputed - paths0) / (double)TimedFrames;
        double cells = (world.Navigation.CellsExpanded - cells0) / (double)TimedFrames;
        double pairs = (world.Physics.PairTests - pairs0) / (double)TimedFrames;
        var target = world.Find("Target")!.Transform.Position;
        int near = 0;
        foreach (var go in world.Objects)
            if (go.Name == "Agent" && Vector3.Distance(go.Transform.Position, target) < 10f) near++;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"agents\": {agents}, \"ms_per_frame\": {ms:0.000}, \"cpu_ms_per_frame\": {cpu:0.000}, \"bytes_per_frame\": {bytes / (double)TimedFrames:0.0}, \"frames\": {TimedFrames}, \"paths_per_frame\": {paths:0.00}, \"cells_expanded_per_frame\": {cells:0}, \"pair_tests_per_frame\": {pairs:0}, \"neighbour_tests_per_frame\": {neighbours:0}, \"within_10m_of_target\": {near}, \"colliders\": {world.Physics.ColliderCount}}}");
    }

    private static World Build(int agents)
    {
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var wall = world.CreateObject("Wall");
            wall.Transform.Position = new Vector3(rng.NextSingle() * 180 - 90, 1f, rng.NextSingle() * 180 - 90);
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(rng.NextSingle() * 4 + 0.5f, 2f, 0.5f);
        }
        for (int i = 0; i < 40; i++)
        {
            var zone = world.CreateObject("Zone");
            zone.Transform.Position = new Vector3(rng.NextSingle() * 160 - 80, 1f, rng.NextSingle() * 160 - 80);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(8f, 2f, 8f);
            box.IsTrigger = true;
            zone.AddComponent<Zone>();
        }
        var target = world.CreateObject("Target");
        target.AddComponent<Circler>();
        for (int i = 0; i < agents; i++)
        {
            var go = world.CreateObject("Agent");
            go.Transform.Position = new Vector3(rng.NextSingle() * 160 - 80, 0f, rng.NextSingle() * 160 - 80);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Radius = 0.4f;
            agent.StoppingDistance = 1.5f;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var body = go.AddComponent<SphereCollider>();
            body.Radius = 0.4f;
            body.Center = Vector3.UnitY;
            go.AddComponent<Chaser>().Target = target.Transform;
        }
        world.Navigation.Bake(new Vector3(-100, 0, -100), new Vector3(100, 4, 100));
        return world;
    }
}
