using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// A short burst of small glowing particles around the node (coin sparkles, pick-up flashes). The host draws
/// <see cref="Count"/> particles flying outwards for <see cref="Lifetime"/> seconds after <see cref="Play"/>.
/// </summary>
public sealed class ParticleEffect : Component, ITemplateState
{
    private (Color Color, Color Accent, float Gravity, int Count, float Lifetime, float Speed, float Size, bool PlayOnEnable, bool Loop, double StartedAt) _built;

    public Color Color { get; set; } = Color.Yellow;

    /// <summary>Every third particle's colour (a white glint among gold sparks); transparent for none.</summary>
    public Color Accent { get; set; } = Color.Clear;

    /// <summary>How fast the particles fall, world units per second squared (0: they fly straight out).</summary>
    public float Gravity { get; set; }

    public int Count { get; set; } = 12;

    /// <summary>Seconds each burst lasts.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Particle diameter, world units.</summary>
    public float Size { get; set; } = 0.15f;

    public bool PlayOnEnable { get; set; } = true;

    public bool Loop { get; set; }

    /// <summary>Scaled seconds since the last <see cref="Play"/>; negative when not playing.</summary>
    public double StartedAt { get; private set; } = -1;

    public bool IsPlaying => StartedAt >= 0 && (Loop || Time.Time - StartedAt < Lifetime);

    public void Play() => StartedAt = Time.Time;

    public void Stop() => StartedAt = -1;

    void ITemplateState.SaveTemplateState() => _built = (Color, Accent, Gravity, Count, Lifetime, Speed, Size, PlayOnEnable, Loop, StartedAt);

    void ITemplateState.RestoreTemplateState() => (Color, Accent, Gravity, Count, Lifetime, Speed, Size, PlayOnEnable, Loop, StartedAt) = _built;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }
}
