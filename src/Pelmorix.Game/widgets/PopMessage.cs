using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Widgets;

/// <summary>A message that pops in each time it is shown (a short overshoot and fade-in) and hides itself after a while.</summary>
public sealed class PopMessage : Component
{
    /// <summary>Seconds of scaled game time the message stays shown.</summary>
    public float Seconds { get; set; } = 2.4f;

    /// <summary>How many times it has appeared (each hide-and-show plays it again).</summary>
    public int Appearances { get; private set; }

    protected override void OnEnable()
    {
        Appearances++;
        StartRoutine(Play());
    }

    protected override void OnDisable()
    {
        Node.LocalScale = Vector3.One;
        Node.GetComponent<CanvasGroup>()?.Alpha = 1f;
    }

    private IEnumerator Play()
    {
        var group = Node.GetComponent<CanvasGroup>();
        const float popIn = 0.22f;
        for (var t = 0f; t < popIn; t += Time.DeltaTime)
        {
            var k = t / popIn;
            // Out-back: overshoots a little, then settles at full size.
            var s = 0.6f + (0.4f * (1f + (2.2f * MathF.Pow(k - 1f, 3f)) + (1.2f * MathF.Pow(k - 1f, 2f))));
            Node.LocalScale = new Vector3(s, s, 1f);
            group?.Alpha = Math.Clamp(k * 1.6f, 0f, 1f);
            yield return null;
        }

        Node.LocalScale = Vector3.One;
        group?.Alpha = 1f;
        for (var t = 0f; t < Seconds; t += Time.DeltaTime)
        {
            yield return null;
        }

        Node.SetActive(false);
    }
}
