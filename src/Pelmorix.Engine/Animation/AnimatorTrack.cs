namespace Pelmorix.Engine.Animation;

/// <summary>A timeline track that drives an animation controller: each clip plays the animator's clip named like it.</summary>
public sealed class AnimatorTrack(string name = "Animation") : TimelineTrack(name)
{
    public Animator? Binding { get; private set; }

    public override bool IsBound => Binding != null;

    public void Bind(Animator? animator) => Binding = animator;

    public override void Unbind() => Binding = null;

    protected override void OnClipEnter(TimelineClip clip) => Binding!.Play(clip.Name);
}
