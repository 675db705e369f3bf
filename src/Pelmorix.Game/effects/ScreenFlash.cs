using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Effects;

/// <summary>A full-window flash that fades out in real time (a crash, a bounce).</summary>
public sealed class ScreenFlash : Component, IUpdatable
{
    private float _left;
    private float _duration = 1f;
    private float _peak;

    /// <summary>Share of a fade's length that is kept under reduced motion.</summary>
    public const float ReducedFade = 0.4f;

    /// <summary>The image that flashes; it takes no pointer hits.</summary>
    public UiImage? image;

    /// <summary>Flashes at <paramref name="opacity"/> and fades to nothing over <paramref name="seconds"/>.</summary>
    public void Flash(float opacity, float seconds)
    {
        if (image == null)
        {
            return;
        }

        _peak = opacity;
        // Reduced motion: a shorter fade.
        _duration = MathF.Max(Engine.Render.ReducedMotion ? seconds * ReducedFade : seconds, 0.0001f);
        _left = _duration;
        image.Node.SetActive(true);
        image.Color = image.Color.WithAlpha(_peak);
    }

    public void Update()
    {
        if (image == null || _left <= 0f)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        var k = MathF.Max(_left, 0f) / _duration;
        image.Color = image.Color.WithAlpha(_peak * k);
        if (_left <= 0f)
        {
            image.Node.SetActive(false);
        }
    }
}
