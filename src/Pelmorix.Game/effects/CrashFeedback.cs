using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Effects;

/// <summary>What a hit feels like: a flash over the window, a short camera shake and a burst at the ball. A head-on crash hits harder than a bounce.</summary>
public sealed class CrashFeedback : Component
{
    public ScreenFlash? flash;
    public CameraShake? shake;

    /// <summary>A one-off particle burst at the ball, replayed at each hit.</summary>
    public Node? burst;

    public void Play(bool headOn)
    {
        flash?.Flash(headOn ? 0.55f : 0.3f, headOn ? 0.35f : 0.25f);
        shake?.Shake(headOn ? 0.32f : 0.16f, headOn ? 0.4f : 0.25f);
        if (burst != null)
        {
            burst.SetActive(false);
            burst.SetActive(true);
        }
    }
}
