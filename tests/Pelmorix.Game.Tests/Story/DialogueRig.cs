/*
 * Builds a small scene with a canvas, the story component and a dialogue screen, and exposes what
 * the dialogue tests read and press. The constructor registers, loads and steps the scene, so
 * Manager and Story are set once it returns. Tests then call Open before reading typed text, and
 * dispose the rig to release its harness.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Dialogue;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

/// <summary>A scene with one dialogue screen over a canvas and a story controller, opened the way a mission opens it.</summary>
internal sealed class DialogueRig : IDisposable
{
    public DialogueRig(params DialogueBox[] lines)
    {
        Harness.Engine.Scenes.Register(new SceneDefinition("Dialogue_Test", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            Story = scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game { Scenes_In_Build_Number = 1 });
            Manager = DialogueScreen.Build(canvas, "Dialogue", lines, Story, new TypingVoices());
        }));
        Harness.Load("Dialogue_Test");
        Harness.Step();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which is why the constructor can
    /// already use the harness.
    /// </summary>
    public SceneHarness Harness { get; } = new();

    public DialogueManager Manager { get; private set; } = null!;

    public PlayerPrefs_Game Story { get; private set; } = null!;

    public int Progress => Harness.Store.Get(StoredKeys.GamesSaveNumber);

    public string Typed => Manager.Dialogue_Text_In_Box!.Text;

    public bool ScreenShown => Manager.Node.ActiveSelf;

    public void Open()
    {
        // The trigger is only set here; the step after it lets the screen react, so the first
        // letter is there on return.
        Manager.Main_Canvas!.SetTrigger(DialogueManager.OpenTrigger);
        Harness.Step();
    }

    /// <summary>Runs until the line being typed is on screen in full.</summary>
    public void FinishTyping() => Assert.True(Harness.RunUntil(() => !Manager.IsTyping, 10_000));

    public static DialogueBox Line(Character_Select speaker, string text, Character_Select[]? slots = null, params Character_Mode[] moods) => new()
    {
        Speaker_Of_Dialogue = speaker,
        Dialogue_Text = text,
        New_Speaker_Of_Dialogue = slots ?? [],
        Character_Animation = moods,
    };

    public void Dispose() => Harness.Dispose();
}
