namespace Skirmish.Platform.Animation;

/// <summary>
/// A state: a clip (or a blend tree) played at <see cref="Speed"/>. <see cref="Loop"/> null means the clip's own flag.
/// A state with neither clip nor blend tree still runs its clock (1 s long) so exit times work.
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip = null, float Speed = 1f, bool? Loop = null, BlendTree? BlendTree = null)
{
    public bool IsLooping => Loop ?? (BlendTree != null || (Clip?.Loop ?? false));

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length => BlendTree != null ? BlendTree.Length : Clip?.Length ?? 1f;
}
