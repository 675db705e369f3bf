using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Scenes.Dialogue;
using Pelmorix.Game.Story;

namespace Pelmorix.Testing;

/// <summary>
/// A room on the city's street for the story's screens, for the screenshot gallery: a dialogue that opens by itself
/// and is caught typing its second line (the coach speaking, the boy dimmed and listening). The store is left alone
/// but for the story step the dialogue completes.
/// </summary>
public static class StoryPreviewScene
{
    public const string DialogueName = "Story_Preview_Dialogue";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(new SceneDefinition(DialogueName, BuildDialogue));
    }

    private static void BuildDialogue(Scene scene)
    {
        var canvas = Room(scene);
        var lines = new[]
        {
            new DialogueBox
            {
                New_Speaker_Of_Dialogue = [Character_Select.Darvik, Character_Select.Mr_Orlanik],
                Speaker_Of_Dialogue = Character_Select.Darvik,
                Character_Animation = [Character_Mode.Happy, Character_Mode.Suspicious],
                Dialogue_Text = "سلام آقا اورلانیک! می‌شه منم بیام تو تیم؟",
            },
            new DialogueBox
            {
                Speaker_Of_Dialogue = Character_Select.Mr_Orlanik,
                Character_Animation = [Character_Mode.Thinking, Character_Mode.Pointing],
                Dialogue_Text = "تیم ما جای آدمای تنبل نیست، پسرجان. فردا ساعت پنج، سر زمین خاکی؛ اگه دیر کنی، دیگه نیا!",
            },
        };
        var manager = DialogueScreen.Build(canvas, "Dialogue", lines, null, new TypingVoices());
        canvas.AddChild("Preview").AddComponent(new PreviewDirector { manager = manager });
    }

    private static Node Room(Scene scene)
    {
        scene.Engine.Render.Draw3D = false;
        CityStreetBackdrop.Build(scene);
        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas());
        return canvas;
    }

    /// <summary>Opens the dialogue at once, shows the first line whole and goes on to the second a moment later.</summary>
    private sealed class PreviewDirector : Component, IUpdatable
    {
        public DialogueManager manager = null!;
        private int _frame;

        public void Update()
        {
            _frame++;
            if (_frame == 2)
            {
                manager.Main_Canvas!.SetTrigger(DialogueManager.OpenTrigger);
            }
            else if (_frame == 10)
            {
                manager.Advance();
            }
            else if (_frame == 40)
            {
                manager.Advance();
            }
        }
    }
}
