using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Animation;

/// <summary>What an activation track leaves its object as when its timeline stops.</summary>
public enum ActivationEnd
{
    /// <summary>Shown or hidden as it was when the timeline started.</summary>
    Revert,

    /// <summary>Hidden.</summary>
    Hide,

    /// <summary>As the last evaluation left it.</summary>
    Keep,
}

/// <summary>A timeline track that shows its bound object while one of its clips runs and hides it otherwise.</summary>
public sealed class ActivationTrack(string name = "Activation") : TimelineTrack(name)
{
    private bool _wasActive;

    public Node? Binding { get; private set; }

    public ActivationEnd WhenStopped { get; set; } = ActivationEnd.Revert;

    public override bool IsBound => Binding != null;

    public void Bind(Node? node) => Binding = node;

    public override void Unbind() => Binding = null;

    protected override void OnBegin() => _wasActive = Binding?.ActiveSelf ?? false;

    protected override void Apply(float time, int clip) => Binding!.SetActive(clip >= 0);

    protected override void OnFinish()
    {
        if (Binding == null || WhenStopped == ActivationEnd.Keep)
        {
            return;
        }

        Binding.SetActive(WhenStopped == ActivationEnd.Revert && _wasActive);
    }
}
