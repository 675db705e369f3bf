using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// The "not enough" shake of a button: for <see cref="Seconds"/> of scaled game time its x is set each frame to its
/// resting x plus r × <see cref="Amplitude"/> (r drawn uniformly from [−1, 1]; y unchanged), then put back exactly.
/// A shake started while one runs starts over from the same resting place.
/// </summary>
public sealed class ButtonShake : Component
{
    private Routine? _running;
    private Vector2 _rest;

    public float Seconds { get; set; } = 0.3f;

    /// <summary>Largest sideways offset, canvas units.</summary>
    public float Amplitude { get; set; } = 10f;

    /// <summary>True while shaking.</summary>
    public bool IsShaking => _running is { IsDone: false };

    /// <summary>Shakes <paramref name="node"/>'s button, adding the shake to it the first time.</summary>
    public static void Play(Node node) => (node.GetComponent<ButtonShake>() ?? node.AddComponent(new ButtonShake())).Play();

    public void Play()
    {
        // Reduced motion: the button stays still.
        if (!IsRunning || Engine.Render.ReducedMotion)
        {
            return;
        }

        var rect = Node.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        if (!IsShaking)
        {
            _rest = rect.AnchoredPosition;
        }

        StopRoutine(_running);
        _running = StartRoutine(Shake(rect));
    }

    protected override void OnDisable()
    {
        // The routine is stopped with the component: put the button back where it rests.
        if (_running != null && Node.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = _rest;
        }

        _running = null;
    }

    private IEnumerator Shake(UiRect rect)
    {
        var elapsed = 0f;
        while (elapsed < Seconds)
        {
            rect.AnchoredPosition = new Vector2(_rest.X + (Engine.Random.Range(-1f, 1f) * Amplitude), _rest.Y);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        rect.AnchoredPosition = _rest;
        _running = null;
    }
}
