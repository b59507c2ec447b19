/*
 * Verifies that a warmed-up world steps without allocating managed memory while physics and
 * navigation are both at work. A target swings along X, twelve agents chase it and query physics
 * each frame, and forty walls and an obstacle stand in the area. The warm-up has to come before
 * the first reading of the allocation counter, and the behaviours defined here must not allocate
 * either, since their work is measured too.
 */
using System.Numerics;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Navigation;

public class SteadyStateAllocationTests
{
    /// <summary>Moves its object back and forth along X, as a patrolling pick-up or bullet would.</summary>
    private sealed class Swinger : Behaviour
    {
        public float Phase;
        /// <summary>
        /// X follows 8 sin(Phase), so it stays between -8 and 8, and one full swing takes 2 pi,
        /// about 6.3 seconds.
        /// </summary>
        protected override void FixedUpdate()
        {
            Phase += World.Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Sin(Phase) * 8f, 1f, Transform.Position.Z);
        }
    }

    /// <summary>Chases the swinger and casts a ray at it every frame, as soldiers do with the hero.</summary>
    private sealed class Chaser : Behaviour
    {
        public Transform Target = null!;
        /// <summary>
        /// Allocated once per chaser and refilled by the queries; a new array per frame would
        /// itself break the zero this test demands.
        /// </summary>
        public readonly RaycastHit[] Hits = new RaycastHit[4];
        public readonly Collider[] Near = new Collider[8];
        public int HitCount;
        protected override void Update()
        {
            GetComponent<NavMeshAgent>()!.SetDestination(Target.Position);
            var p = Transform.Position + Vector3.UnitY;
            if (World.Physics.Raycast(new Ray(p, Target.Position - p), out _, 50f)) HitCount++;
            World.Physics.RaycastAll(new Ray(p, Vector3.UnitZ), Hits, 30f);
            World.Physics.OverlapSphere(p, 3f, Near);
        }
    }

    [Fact]
    public void PhysicsAndNavigationFrames_AllocateNothingOnceWarm()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            for (int i = 0; i < 40; i++)
            {
                var wall = w.CreateObject("Wall" + i);
                // Ten columns 4 m apart and four rows 8 m apart: wall 23 is in column 3 of row 2,
                // at x -6 and z 4.
                wall.Transform.Position = new Vector3(-18 + (i % 10) * 4, 1, -12 + (i / 10) * 8);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2, 0.5f);
            }
            var target = w.CreateObject("Target");
            target.AddComponent<Rigidbody>().IsKinematic = true;
            target.AddComponent<SphereCollider>().IsTrigger = true;
            target.AddComponent<Swinger>();
            for (int i = 0; i < 12; i++)
            {
                var go = w.CreateObject("Chaser" + i);
                go.Transform.Position = new Vector3(-15 + i * 2.5f, 0, 15);
                go.AddComponent<Rigidbody>();
                go.AddComponent<BoxCollider>().Center = Vector3.UnitY;
                go.AddComponent<NavMeshAgent>().Radius = 0.4f;
                go.AddComponent<Chaser>().Target = target.Transform;
            }
            var obstacle = w.CreateObject("Standing");
            obstacle.Transform.Position = new Vector3(0, 0, 6);
            obstacle.AddComponent<NavMeshObstacle>();
            w.Navigation.Bake(new Vector3(-25, 0, -25), new Vector3(25, 3, 25));
        });
        // Warm up over two full swings, so that every buffer has reached the size this scene needs.
        h.Step(800);

        // The counter covers the calling thread only. Nothing but stepping may stand between the
        // two readings, so the assertions wait until after the second.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocations would prove little in an idle scene, so physics must have tested some
        // pairs.
        Assert.True(h.World.Physics.PairTests > 0);
    }
}
