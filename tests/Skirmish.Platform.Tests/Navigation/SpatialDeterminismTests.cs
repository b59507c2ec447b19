/*
 * Checks that the simulation is repeatable. Play builds a scene of turned walls, trigger zones and
 * wandering agents, runs 600 steps and returns one string with the trigger events followed by the
 * agents' final positions and rotations. Equal seeds must give equal strings, so a changed event
 * order or a single differing coordinate makes the test fail.
 */
using System.Numerics;
using System.Text;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Navigation;

public class SpatialDeterminismTests
{
    /// <summary>
    /// The zones share one builder, so the order of events between zones is compared too. An entry
    /// such as "120Z3&gt;A5;" means that A5 entered Z3 at fixed step 120; "&lt;" marks leaving.
    /// </summary>
    private sealed class Log : Behaviour
    {
        public StringBuilder Lines = null!;
        protected override void OnTriggerEnter(Collider other) => Lines.Append(World.Time.FixedStepCount).Append(Name).Append('>').Append(other.Name).Append(';');
        protected override void OnTriggerExit(Collider other) => Lines.Append(World.Time.FixedStepCount).Append(Name).Append('<').Append(other.Name).Append(';');
    }

    private sealed class Wanderer : Behaviour
    {
        protected override void Update()
        {
            // The agents draw from the same World.Random on every 90th frame, so a different
            // update order would hand them different targets and show up in the result.
            if (World.Time.FrameCount % 90 != 0) return;
            GetComponent<NavMeshAgent>()!.SetDestination(new Vector3(World.Random.Range(-15, 15), 0, World.Random.Range(-15, 15)));
        }
    }

    private static string Play(int seed)
    {
        using var h = new Harness(seed);
        var events = new StringBuilder();
        var agents = new List<NavMeshAgent>();
        h.Build(w =>
        {
            // The layout has its own fixed seed, so every call of Play builds the same scene and
            // the seed passed in affects only what happens in it.
            var rng = new Random(3);
            for (int i = 0; i < 30; i++)
            {
                var wall = w.CreateObject("W" + i);
                wall.Transform.Position = new Vector3(rng.Next(-16, 16), 1, rng.Next(-16, 16));
                wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 3f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 0.4f);
            }
            for (int i = 0; i < 8; i++)
            {
                var zone = w.CreateObject("Z" + i);
                zone.Transform.Position = new Vector3(rng.Next(-16, 16), 1, rng.Next(-16, 16));
                var s = zone.AddComponent<SphereCollider>();
                s.IsTrigger = true;
                s.Radius = 2f;
                zone.AddComponent<Log>().Lines = events;
            }
            for (int i = 0; i < 10; i++)
            {
                var go = w.CreateObject("A" + i);
                go.Transform.Position = new Vector3(-18 + i * 4, 0, -19);
                go.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezePositionY;
                go.AddComponent<BoxCollider>().Center = Vector3.UnitY;
                agents.Add(go.AddComponent<NavMeshAgent>());
                go.AddComponent<Wanderer>();
            }
            w.Navigation.Bake(new Vector3(-20, 0, -20), new Vector3(20, 3, 20));
        });
        h.Step(600);
        foreach (var a in agents) events.Append(a.Transform.Position.ToString()).Append(a.Transform.Rotation.ToString());
        return events.ToString();
    }

    [Fact]
    public void SameScenePlayedTwice_EndsInTheSameState()
    {
        var first = Play(7);
        Assert.Equal(first, Play(7));
        Assert.Contains(">", first, StringComparison.Ordinal);
        // Guards the equality above: a result that ignored the seed would pass it, but fails here.
        Assert.NotEqual(first, Play(8));
    }
}
