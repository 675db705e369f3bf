using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// A small property tween: <see cref="Apply"/> receives the animated node and the normalised time in [0, 1]
/// each frame for <see cref="Duration"/> seconds. A looping clip starts over at 1.
/// </summary>
public sealed class AnimationClip(string name, float duration, Action<Node, float> apply, bool loop = false)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public bool Loop { get; } = loop;

    public Action<Node, float> Apply { get; } = apply;
}
