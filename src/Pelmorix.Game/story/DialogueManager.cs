using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>
/// One dialogue screen: each time its node is shown the lines play from the first. Per line the portraits take their
/// characters and moods, the speaker brightens and steps forward while the others dim and step back, the speaker's
/// name box shows, and the line is typed letter by letter with the newest letter highlighted and a click per letter
/// in the speaker's voice. Skip shows the whole line; next goes on; after the last line the screen closes
/// ("Close_Dialogue") and the story advances one step, once: from then on next does nothing.
/// A portrait figure stands on its slot node, which is what moves and scales (the figure's own node only sizes it).
/// </summary>
public sealed class DialogueManager : Component
{
    public const string OpenTrigger = "Open_Dialogue";
    public const string CloseTrigger = "Close_Dialogue";

    /// <summary>Seconds after the end before the next button shows again (it then does nothing).</summary>
    public const float NextButtonBackDelay = 2f;

    public SkeletalFigure[] Characters = [];
    public int Dialogue_Index;
    public DialogueBox[] DialogueBoxes = [];
    public Animator? Main_Canvas;
    public Node?[] NameBox = new Node?[2];
    public UiLabel?[] Speaker_Name = [];
    public UiLabel? Dialogue_Text_In_Box;
    public float Type_Text_Time = 0.05f;
    public float Change_Color_Animation_Duration = 0.5f;
    public float Change_Scale_Animation_Duration = 0.5f;
    public Node? End_Diallogue_Animation_Flash;
    public UiButton? Next_Dialogue_Button;
    public UiButton? Dialogu_Animation_Skip_Button;
    public PlayerPrefs_Game? Player_Prefs;
    public Routine? Write_Dialogue_Chracter_By_Character_Set;
    public bool isDialogueRunning = true;
    public Color highlightColor = new(1f, 0.8f, 0f, 1f);
    public AudioSource? Typing_audioSource;
    public AudioClip[] TypingSounds = [];
    public string Dialouge_Text_To_Dialogue_Box = "";

    /// <summary>The typing clicks of each speaker's voice; when set, a line's speaker brings their own clicks.</summary>
    public TypingVoices? Voices;

    /// <summary>Switches a portrait's talking mouth on or off (the speaker's is on while the line types).</summary>
    public Action<SkeletalFigure, bool>? Talking;

    private readonly TypedText _typed = new();
    private readonly Action _next;
    private readonly Action _skip;
    private readonly ReusedWait _typeWait = new();

    public DialogueManager()
    {
        _next = Next_Dialogue;
        _skip = Dialogue_Animation_Skip;
    }

    /// <summary>True while a line is being typed out.</summary>
    public bool IsTyping => Write_Dialogue_Chracter_By_Character_Set is { IsDone: false };

    protected override void OnEnable()
    {
        if (DialogueBoxes.Length == 0)
        {
            Engine.Log.Warning("[Dialogue] '" + Node.Name + "' has no lines.");
            return;
        }

        Dialogue_Index = 0;
        DialogueBoxes[0].DisplayDialogue(this);
        Dialogue_Index = 1;
        SetSpeakerName();
        Write_Dialogue_Chracter_By_Character_Set = StartRoutine(Write_Dialogue_Chracter_By_Character());
        End_Diallogue_Animation_Flash?.SetActive(false);
        Next_Dialogue_Button?.OnClick.AddListener(_next);
        Dialogu_Animation_Skip_Button?.OnClick.AddListener(_skip);
    }

    /// <summary>What a click on the screen, Space or Enter does: finish the line being typed, or go on.</summary>
    public void Advance()
    {
        if (IsTyping && isDialogueRunning)
        {
            Dialogue_Animation_Skip();
        }
        else
        {
            Next_Dialogue();
        }
    }

    public void Next_Dialogue()
    {
        if (!isDialogueRunning)
        {
            return;
        }

        if (Dialogue_Index < DialogueBoxes.Length)
        {
            StopTyping();
            var line = DialogueBoxes[Dialogue_Index];
            Dialouge_Text_To_Dialogue_Box = line.Dialogue_Text;
            line.DisplayDialogue(this);
            Dialogue_Index++;
            SetSpeakerName();
            Write_Dialogue_Chracter_By_Character_Set = StartRoutine(Write_Dialogue_Chracter_By_Character());
            Dialogu_Animation_Skip_Button?.Node.SetActive(true);
            End_Diallogue_Animation_Flash?.SetActive(false);
            return;
        }

        Next_Dialogue_Button?.Node.SetActive(false);
        Main_Canvas?.SetTrigger(CloseTrigger);
        Player_Prefs?.Next_Level_Save();
        Invoke(NextDialogueButton_Enable, NextButtonBackDelay);
        Dialogue_Index = 0;
        CleanUp();
        isDialogueRunning = false;
    }

    public void Dialogue_Animation_Skip()
    {
        StopTyping();
        Dialogue_Text_In_Box?.Text = Dialouge_Text_To_Dialogue_Box;
        Dialogu_Animation_Skip_Button?.Node.SetActive(false);
        End_Diallogue_Animation_Flash?.SetActive(true);
    }

    /// <summary>Slot 0's and slot 1's names first take their figures' skin names; then every known skin shows its display name.</summary>
    public void SetSpeakerName()
    {
        for (var i = 0; i < Speaker_Name.Length && i < Characters.Length && i < 2; i++)
        {
            Speaker_Name[i]?.Text = Characters[i].SkinName;
        }

        var names = StoryCast.DisplayNamesBySkin;
        for (var i = 0; i < Speaker_Name.Length && i < Characters.Length; i++)
        {
            if (names.TryGetValue(Characters[i].SkinName, out var name))
            {
                Speaker_Name[i]?.Text = name;
            }
        }
    }

    public IEnumerator Write_Dialogue_Chracter_By_Character()
    {
        Dialogue_Text_In_Box?.Text = "";
        SetTalking(true);
        for (var i = 0; ; i++)
        {
            var text = Dialouge_Text_To_Dialogue_Box;
            if (i >= text.Length)
            {
                Dialogue_Text_In_Box?.Text = text;
                Dialogu_Animation_Skip_Button?.Node.SetActive(false);
                End_Diallogue_Animation_Flash?.SetActive(true);
                SetTalking(false);
                yield break;
            }

            Dialogue_Text_In_Box?.Text = _typed.Highlighted(text, i, highlightColor);
            PlayRandomTypingSound();
            yield return _typeWait.Seconds(Type_Text_Time);
        }
    }

    public void PlayRandomTypingSound()
    {
        if (Typing_audioSource == null || TypingSounds.Length == 0)
        {
            return;
        }

        Typing_audioSource.PlayOneShot(TypingSounds[Engine.Random.Range(0, TypingSounds.Length)]);
    }

    public IEnumerator ChangeColor(SkeletalFigure character, Color targetColor, float duration)
    {
        var start = character.Tint;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            character.Tint = new Color(
                start.R + (targetColor.R - start.R) * t,
                start.G + (targetColor.G - start.G) * t,
                start.B + (targetColor.B - start.B) * t,
                start.A + (targetColor.A - start.A) * t);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        character.Tint = targetColor;
    }

    /// <summary>Moves the figure's slot to <paramref name="targetScale"/> and <paramref name="targetPosition"/> (x right, y up from the slot's stand).</summary>
    public IEnumerator ChangeScale(SkeletalFigure character, Vector3 targetScale, float duration, Vector3 targetPosition)
    {
        var slot = SlotOf(character);
        var startScale = slot.LocalScale;
        var startPosition = PlaceOf(slot);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            slot.LocalScale = startScale + (targetScale - startScale) * t;
            Place(slot, startPosition + (targetPosition - startPosition) * t);
            yield return null;
            elapsed += Time.DeltaTime;
        }

        slot.LocalScale = targetScale;
        Place(slot, targetPosition);
    }

    public void NextDialogueButton_Enable() => Next_Dialogue_Button?.Node.SetActive(true);

    public void CleanUp()
    {
        Next_Dialogue_Button?.OnClick.RemoveListener(_next);
        Dialogu_Animation_Skip_Button?.OnClick.RemoveListener(_skip);
    }

    /// <summary>The node a portrait figure moves and scales by: its slot (the figure's parent), or the figure's own node.</summary>
    public static Node SlotOf(SkeletalFigure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        return figure.Node.Parent is { } parent && parent.GetComponent<UiRect>() != null ? parent : figure.Node;
    }

    /// <summary>A slot's place in its stand, x right and y up (the canvas itself counts y down).</summary>
    public static Vector3 PlaceOf(Node slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var at = slot.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        return new Vector3(at.X, -at.Y, 0f);
    }

    internal void StartFade(SkeletalFigure figure, Color target, float duration) => StartRoutine(ChangeColor(figure, target, duration));

    internal void StartMove(SkeletalFigure figure, Vector3 scale, float duration, Vector3 position) => StartRoutine(ChangeScale(figure, scale, duration, position));

    private static void Place(Node slot, Vector3 place)
    {
        if (slot.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(place.X, -place.Y);
        }
    }

    private void StopTyping()
    {
        StopRoutine(Write_Dialogue_Chracter_By_Character_Set);
        SetTalking(false);
    }

    private void SetTalking(bool on)
    {
        var speaker = DialogueBoxes.Length > 0 ? Speaker() : "";
        for (var i = 0; Talking != null && i < Characters.Length; i++)
        {
            Talking(Characters[i], on && string.Equals(Characters[i].SkinName, speaker, StringComparison.Ordinal));
        }

        if (on && Voices != null && DialogueBoxes.Length > 0)
        {
            TypingSounds = Voices.Of(CurrentLine().Speaker_Of_Dialogue);
        }
    }

    private DialogueBox CurrentLine() => DialogueBoxes[Math.Clamp(Dialogue_Index - 1, 0, DialogueBoxes.Length - 1)];

    private string Speaker() => CurrentLine().Speaker_Of_Dialogue.ToString();
}
