/*
 * Runs one text through typing, holding, deleting and hiding as a routine. Start and PlayText both
 * lead to Begin, which empties and shows the label, notes its resting position and starts Animate.
 * PlayText stops the routine in currentRoutine first, so that the old text stops writing to the
 * label before the new one begins. Animate draws its strings from TypedText and its pauses from
 * two ReusedWait objects.
 */
using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>
/// A typewriter with a highlighted newest letter, a little shake per letter and a click, that holds the whole text
/// for <see cref="delayBeforeHide"/> seconds and then deletes it letter by letter (another sound per letter) and hides
/// the label. Starts once with the scene; <see cref="PlayText"/> plays another text.
/// </summary>
public sealed class TextAnimationController : Component
{
    public UiLabel? TargetText;
    public float typingSpeed = 0.05f;
    public float delayBeforeHide = 1.5f;
    public string TargetText_Input = "";
    public Color highlightColor = new(1f, 0.8f, 0f, 1f);
    public float shakeIntensity = 2f;
    public AudioSource? audioSource;
    public AudioClip[] TypingSounds = [];
    public AudioClip[] DeleteSounds = [];
    public Routine? currentRoutine;
    public string fullText = "";
    public Vector2 originalPos;

    private readonly TypedText _typed = new();
    private readonly ReusedWait _typeWait = new();
    /// <summary>
    /// Kept apart from the typing wait because a ReusedWait is remade whenever its length changes,
    /// as it would be between 0.05 and 1.5 seconds.
    /// </summary>
    private readonly ReusedWait _holdWait = new();

    protected override void Start()
    {
        if (TargetText != null)
        {
            Begin(TargetText_Input);
        }
    }

    public void PlayText(string textToShow)
    {
        StopRoutine(currentRoutine);
        Begin(textToShow);
    }

    public void PlayRandomSound(AudioClip[]? clips)
    {
        if (audioSource == null || clips == null || clips.Length == 0)
        {
            return;
        }

        audioSource.PlayOneShot(clips[Engine.Random.Range(0, clips.Length)]);
    }

    private void Begin(string text)
    {
        fullText = text ?? "";
        if (TargetText != null)
        {
            TargetText.Text = "";
            TargetText.Node.SetActive(true);
            // The shake offsets are measured from this position; without a rect it is zero and
            // nothing is moved.
            originalPos = Rect()?.AnchoredPosition ?? Vector2.Zero;
        }

        currentRoutine = StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        // The local copy keeps one string instance for the whole run, which TypedText needs
        // because it compares by reference before reusing its strings.
        var text = fullText;
        var rect = Rect();
        for (var i = 0; i < text.Length; i++)
        {
            TargetText?.Text = _typed.Highlighted(text, i, highlightColor);
            rect?.AnchoredPosition = originalPos + Engine.Random.InsideUnitCircle * shakeIntensity;
            PlayRandomSound(TypingSounds);
            yield return _typeWait.Seconds(typingSpeed);
            // Put back after each wait, so the offsets do not add up from letter to letter.
            rect?.AnchoredPosition = originalPos;
        }

        // Removes the colour tag still around the last letter.
        TargetText?.Text = text;
        yield return _holdWait.Seconds(delayBeforeHide);
        // Counts down to an empty label: for three letters it shows 2, 1 and then 0 of them. An
        // empty text skips both loops and is only held and hidden.
        for (var n = text.Length; n >= 1; n--)
        {
            TargetText?.Text = _typed.Plain(text, n - 1);
            PlayRandomSound(DeleteSounds);
            yield return _typeWait.Seconds(typingSpeed);
        }

        TargetText?.Node.SetActive(false);
    }

    private UiRect? Rect() => TargetText?.Node.GetComponent<UiRect>();
}
