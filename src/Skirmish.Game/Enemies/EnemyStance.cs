using Skirmish.Game.Contracts.Animators;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>
/// How a soldier or a boss stands: firing in place (its agent off, its obstacle on so that others steer round it,
/// its body frozen, the firing loop on) or chasing the hero (the reverse).
/// </summary>
internal static class EnemyStance
{
    public static void Attack(NavMeshAgent? agent, NavMeshObstacle? obstacle, Animator? animator, Rigidbody? body)
    {
        if (agent != null) agent.Enabled = false;
        if (obstacle != null) obstacle.Enabled = true;
        animator?.SetBool(SoldierAnimator.Parameters.IsAttacking, true);
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    public static void Chase(NavMeshAgent? agent, NavMeshObstacle? obstacle, Animator? animator, Rigidbody? body)
    {
        if (obstacle != null) obstacle.Enabled = false;
        if (agent != null) agent.Enabled = true;
        animator?.SetBool(SoldierAnimator.Parameters.IsAttacking, false);
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeRotation;
    }
}
