namespace Countersteer.Platform.Animation;

/// <summary>A state of an animator: the clip it plays, at what speed, looping or holding its last frame.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null, bool loop = false)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Speed { get; set; } = 1f;

    public float Length => Clip?.Length ?? 0f;
}
