namespace Engine;

/// <summary>One piece of motion, written as code: the pose is given the animator and the share of the clip that has passed.</summary>
public sealed record AnimationClip(string Name, float Length, Action<Animator, float> Pose)
{
    public bool Loop { get; init; }

    /// <summary>The clip that follows. Without one, the last pose is held.</summary>
    public string? Next { get; init; }

    public IReadOnlyList<ClipEvent> Events { get; init; } = [];
}

/// <summary>A call that a clip makes, so many seconds in.</summary>
public sealed record ClipEvent(float Time, Action<Animator> Call);

/// <summary>A change to another clip as soon as a condition on the parameters holds.</summary>
public sealed record Transition(string To, Func<Animator, bool> When, string? From = null);

/// <summary>Clips and the rules between them. The first clip plays first, and a trigger plays the clip of its name.</summary>
public sealed class AnimatorController(params AnimationClip[] clips)
{
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Sprites that its clips may show at a moment's notice, for the renderer that they animate to have painted ahead.</summary>
    public IReadOnlyList<Sprite> Understudies { get; init; } = [];

    /// <summary>The first whose condition holds decides.</summary>
    public IReadOnlyList<Transition> Transitions { get; init; } = [];

    public AnimationClip? Find(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name) return clip;
        }
        return null;
    }
}
