using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Widgets;

/// <summary>
/// A short message low on the screen (a dark rounded pill with a right-to-left label) that fades out on its own
/// after <see cref="Seconds"/> of real time, so it also goes away while the game is paused. It takes no pointer.
/// </summary>
public sealed class Toast : Component
{
    private const float FadeSeconds = 0.35f;
    private CanvasGroup? _group;
    private Routine? _hide;

    /// <summary>Real seconds the message stays, its fade included.</summary>
    public float Seconds { get; set; } = 2.5f;

    /// <summary>The label the message is written into.</summary>
    public UiLabel? label;

    /// <summary>The message now shown, or none while hidden.</summary>
    public string? Shown => Node.ActiveSelf ? label?.Text : null;

    /// <summary>Builds a hidden toast as the last child of <paramref name="canvas"/> (so it draws above its siblings).</summary>
    public static Toast Build(Node canvas, string name = "Toast")
    {
        var root = UiKit.Element(canvas, name, UiKit.At(UiKit.Bottom, new Vector2(0f, -70f), new Vector2(1300f, 110f)));
        root.GetComponent<UiRect>()!.RaycastTarget = false;
        root.AddComponent(new UiImage { Shape = ImageShape.Rounded, Color = new Color(0.05f, 0.06f, 0.1f, 0.9f), CornerRadius = 40f });
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        UiKit.Icon(root, "Icon", UiKit.At(UiKit.Right, new Vector2(-34f, 0f), new Vector2(70f, 70f)), UiIcon.Check, UiPalette.GreenTop);
        var text = UiKit.Label(root, "Text", UiKit.At(UiKit.Right, new Vector2(-124f, 0f), new Vector2(1150f, 100f)), "", 40f, UiPalette.White, bold: true);
        text.Wrap = true;
        var toast = root.AddComponent(new Toast { label = text });
        root.SetActive(false);
        return toast;
    }

    /// <summary>Shows <paramref name="message"/> (logical order) from full opacity; a message already shown is replaced.</summary>
    public void Show(string message)
    {
        label?.Text = message;
        Node.SetActive(true);
        _group ??= Node.GetComponent<CanvasGroup>();
        _group?.Alpha = 1f;
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        var hold = Math.Max(0f, Seconds - FadeSeconds);
        yield return Wait.Realtime(hold);
        var elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            elapsed += Time.UnscaledDeltaTime;
            _group?.Alpha = 1f - Math.Clamp(elapsed / FadeSeconds, 0f, 1f);
            yield return null;
        }

        Node.SetActive(false);
    }
}
