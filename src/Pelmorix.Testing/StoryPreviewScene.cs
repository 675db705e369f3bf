/*
 * Registers four gallery scenes and builds each one as a street backdrop with a canvas and the
 * game's own dialogue or operation panel on top. Register hands the engine a builder for each
 * name; both builders start from Room, add their screen, and attach a small director component to
 * a "Preview" child node. The directors take the place of a player: they count their own updates
 * and open, advance or buy at fixed counts. The three operation scenes share one builder and
 * differ only by its two flags.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Scenes.Dialogue;
using Pelmorix.Game.Scenes.Operation;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Testing;

/// <summary>
/// A room on the city's street for the story's screens, for the screenshot gallery: a dialogue that opens by itself
/// and is caught typing its second line (the coach speaking, the boy dimmed and listening); an operation panel open
/// over the coin counter; the same refused for too few coins (the message over the shop); the closing notice.
/// </summary>
public static class StoryPreviewScene
{
    public const string DialogueName = "Story_Preview_Dialogue";
    public const string OperationName = "Story_Preview_Operation";
    public const string NotEnoughName = "Story_Preview_NotEnough";
    public const string EndName = "Story_Preview_End";

    /// <summary>
    /// Call this before loading a scene by one of the names above, since the names mean nothing to
    /// the engine until their definitions are registered.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(new SceneDefinition(DialogueName, BuildDialogue));
        engine.Scenes.Register(new SceneDefinition(OperationName, static s => BuildOperation(s, endNotice: false, press: false)));
        engine.Scenes.Register(new SceneDefinition(NotEnoughName, static s => BuildOperation(s, endNotice: false, press: true)));
        engine.Scenes.Register(new SceneDefinition(EndName, static s => BuildOperation(s, endNotice: true, press: false)));
    }

    private static void BuildDialogue(Scene scene)
    {
        var canvas = Room(scene);
        var lines = new[]
        {
            new DialogueBox
            {
                // Only the first line sets this pair; the second leaves it unset and gives just
                // its speaker and animations.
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
        // There must be at least two lines, because the director attached below advances past the
        // first.
        var manager = DialogueScreen.Build(canvas, "Dialogue", lines, null, new TypingVoices());
        canvas.AddChild("Preview").AddComponent(new PreviewDirector { manager = manager });
    }

    private static void BuildOperation(Scene scene, bool endNotice, bool press)
    {
        var canvas = Room(scene);
        var balances = Balances.Of(scene.Engine);
        // The refusal needs a balance that is too small, so it is forced to 120, under the 350 in
        // the panel's content. Otherwise the balance is only ever raised: 900 becomes 1,400, while
        // 5,000 stays. This changes the engine's balances, not a copy for the preview.
        balances.Set(StoredKeys.Coin, press ? 120 : Math.Max(balances.Get(StoredKeys.Coin), 1_400));
        var coins = UiKit.CounterPill(canvas, "Coin_Number", UiKit.At(UiKit.TopRight, new Vector2(-40f, 40f), new Vector2(320f, 96f)), GameIcons.Coin, UiPalette.Gold, UiPalette.HudGlass, UiPalette.White, 50f);
        coins.Node.AddComponent(new BalanceLabel { key = StoredKeys.Coin, label = coins });
        var content = endNotice
            ? new OperationPanel.Content("پایان فصل", "جام محله مال ما شد و تیم تو ورزشگاه شهر بازی کرد. ممنون که تا آخرش با ما بودی! هر وقت دلت خواست، تو محله قدم بزن.", 0, UiIcon.Trophy, new Vector2(200f, 200f), 1)
            : new OperationPanel.Content("توپ چرمی نو", "توپ پلاستیکیِ تیم ترکید! یه توپ چرمی درست‌وحسابی از فروشگاه ورزشی بخر که تمرین‌ها عقب نیفته.", 350, GameIcons.Ball, new Vector2(200f, 200f), 0);
        var shop = ShopPanel.Build(canvas);
        var message = OperationPanel.NotEnoughMessage(shop.Holder);
        var panel = OperationPanel.Build(canvas, "Operation", content, null, coins, null, shop.Animator, message);
        // The shop has to be built before the operation panel, which takes its animator and the
        // message it holds. Moving it to the end afterwards puts it, and the message inside it,
        // after the panel among their siblings.
        shop.Holder.SetAsLastSibling();
        canvas.AddChild("Preview").AddComponent(new OperationDirector { panel = panel, press = press });
    }

    private static Node Room(Scene scene)
    {
        // This switch belongs to the engine, not to the scene, so it stays off until other code
        // sets it again.
        scene.Engine.Render.Draw3D = false;
        CityStreetBackdrop.Build(scene);
        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas());
        return canvas;
    }

    /// <summary>Opens the operation panel at once and, for the refusal, presses its buy button with too few coins.</summary>
    private sealed class OperationDirector : Component, IUpdatable
    {
        public OperationManger panel = null!;
        public bool press;
        private int _frame;

        public void Update()
        {
            // Counting comes first, so the first update is 1 and the panel opens on the second.
            // The equality tests make each step run once; the purchase follows 22 updates after
            // the opening.
            _frame++;
            if (_frame == 2)
            {
                panel.Main_Canvas!.SetTrigger(OperationManger.OpenTrigger);
            }
            else if (press && _frame == 24)
            {
                panel.Purchase();
            }
        }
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
                // The dialogue opened eight updates earlier, so this advance completes the first
                // line; the one at 40 moves on to the second, which a capture must catch while it
                // is still typing.
                manager.Advance();
            }
            else if (_frame == 40)
            {
                manager.Advance();
            }
        }
    }
}
