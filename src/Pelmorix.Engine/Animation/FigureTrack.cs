namespace Pelmorix.Engine.Animation;

/// <summary>
/// A timeline track that plays named animations on a skeletal figure: when a clip starts, the animation named like
/// it plays on <see cref="Track"/>, looping as the clip says, replacing what played there.
/// </summary>
public sealed class FigureTrack(string name = "Figure") : TimelineTrack(name)
{
    public SkeletalFigure? Binding { get; private set; }

    /// <summary>The figure's track the clips play on.</summary>
    public int Track { get; set; }

    public override bool IsBound => Binding != null;

    public void Bind(SkeletalFigure? figure) => Binding = figure;

    public override void Unbind() => Binding = null;

    protected override void OnClipEnter(TimelineClip clip) => Binding!.SetAnimation(Track, clip.Name, clip.Loop);
}
