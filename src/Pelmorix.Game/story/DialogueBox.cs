using Pelmorix.Engine.Rendering;

namespace Pelmorix.Game.Story;

/// <summary>
/// One line of a dialogue: who comes into each portrait slot for it (<see cref="Character_Select.None"/> keeps the
/// slot's character), who says it, the mood each slot's figure plays (may be shorter than the slots) and the text in
/// reading order.
/// </summary>
public sealed class DialogueBox
{
    /// <summary>The tint of a figure that is listening: 128/255 grey.</summary>
    public static readonly Color Listening = new(0.5019608f, 0.5019608f, 0.5019608f, 1f);

    public Character_Select[] New_Speaker_Of_Dialogue = [];
    public Character_Select Speaker_Of_Dialogue;
    public Character_Mode[] Character_Animation = [];
    public string Dialogue_Text = "";

    /// <summary>Size and height of a portrait: a child or a grown-up, speaking or listening.</summary>
    public static (float Scale, float Y) Placement(bool child, bool speaking) => (child, speaking) switch
    {
        (true, true) => (0.5404f, -620f),
        (true, false) => (0.45f, -520f),
        (false, true) => (0.7f, -800f),
        (false, false) => (0.5f, -550f),
    };

    /// <summary>The horizontal place every portrait moves to inside its slot.</summary>
    public const float PortraitX = 297f;

    /// <summary>Whether <paramref name="skin"/> is one of the three children's.</summary>
    public static bool IsChild(string skin) => skin is nameof(Character_Select.Darvik) or nameof(Character_Select.Tolvarin) or nameof(Character_Select.Kestel);

    /// <summary>Sets the portraits up for this line: moods and tints first, then looks, sizes and places, then the text to type.</summary>
    public void DisplayDialogue(DialogueManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var characters = manager.Characters;
        var speaker = Speaker_Of_Dialogue.ToString();
        for (var i = 0; i < characters.Length; i++)
        {
            var figure = characters[i];
            if (i < Character_Animation.Length)
            {
                figure.SetAnimation(0, Character_Animation[i].ToString(), loop: true);
            }

            var incoming = NewSpeaker(i);
            var speaks = incoming != Character_Select.None
                ? incoming == Speaker_Of_Dialogue
                : string.Equals(figure.SkinName, speaker, StringComparison.Ordinal);
            manager.StartFade(figure, speaks ? Color.White : Listening, manager.Change_Color_Animation_Duration);
        }

        for (var i = 0; i < characters.Length; i++)
        {
            var figure = characters[i];
            var incoming = NewSpeaker(i);
            bool child;
            if (incoming != Character_Select.None)
            {
                figure.SetSkin(incoming.ToString());
                figure.SetToSetupPose();
                child = incoming is Character_Select.Darvik or Character_Select.Tolvarin or Character_Select.Kestel;
            }
            else
            {
                child = IsChild(figure.SkinName);
            }

            var speaking = string.Equals(figure.SkinName, speaker, StringComparison.Ordinal);
            if (speaking && manager.NameBox.Length >= 2)
            {
                manager.NameBox[0]?.SetActive(i % 2 == 0);
                manager.NameBox[1]?.SetActive(i % 2 == 1);
            }

            var (s, y) = Placement(child, speaking);
            var scale = new System.Numerics.Vector3(i % 2 == 0 ? -s : s, s, 0f);
            manager.StartMove(figure, scale, manager.Change_Scale_Animation_Duration, new System.Numerics.Vector3(PortraitX, y, 0f));
        }

        manager.Dialouge_Text_To_Dialogue_Box = Dialogue_Text;
    }

    private Character_Select NewSpeaker(int slot) => slot < New_Speaker_Of_Dialogue.Length ? New_Speaker_Of_Dialogue[slot] : Character_Select.None;
}
