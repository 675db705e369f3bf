using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Operation;

/// <summary>
/// Builds one operation panel over a canvas: a veil, a card with the operation's title on its ribbon, its picture, its
/// description and the buy button (the price beside a coin, then "خرید شد"; "باشه" on the closing notice), and a close
/// button for a player who would rather not pay yet. "Open_Operation" on its animator brings it in, "Close_Operation"
/// takes it away. The not-enough message is one per scene (<see cref="NotEnoughMessage"/>), above the shop panel.
/// </summary>
public static class OperationPanel
{
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.16f;
    public const float CardWidth = 1180f;
    public const float CardHeight = 800f;

    /// <summary>The part of an operation's node that opens and closes.</summary>
    public const string PanelName = "Panel";

    /// <summary>What shows while <paramref name="operation"/>'s panel is open.</summary>
    public static Node PanelOf(OperationManger operation) => operation?.Node.Find(PanelName) ?? throw new ArgumentException("Not an operation panel.", nameof(operation));

    /// <summary>What an operation panel shows and costs.</summary>
    public sealed record Content(string Name, string Explanation, int Price, IconShape? Picture, Vector2 PictureSize, int TheEnd);

    /// <summary>
    /// The panel for <paramref name="content"/>, hidden until opened. <paramref name="coins"/> is the scene's coin counter
    /// (the countdown's display), <paramref name="missionButton"/> the city's button that opens it, <paramref name="shop"/>
    /// the shop panel's animator and <paramref name="notEnough"/> the scene's not-enough message.
    /// </summary>
    public static OperationManger Build(Node canvas, string name, Content content, PlayerPrefs_Game? story, UiLabel? coins, Node? missionButton, Animator? shop, Node? notEnough)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(content);
        var engine = canvas.Engine;
        // The controller's node stays shown (its countdown and clean-up run on after the panel has closed); its
        // "Panel" is what opens and closes.
        var root = UiKit.Element(canvas, name, UiRect.Stretch());
        root.GetComponent<UiRect>()!.RaycastTarget = false;
        var shown = UiKit.Element(root, PanelName, UiRect.Stretch());
        var group = shown.AddComponent(new CanvasGroup());
        var veil = UiKit.ClickArea(UiKit.Veil(shown).Node);

        var card = UiKit.Gradient(shown, "Card", UiKit.Centered(0f, 30f, CardWidth, CardHeight), UiPalette.CardTop, UiPalette.CardBottom, 44f).Node;
        // In a window taller than wide the panel sits in a phone-shaped column, the card a little smaller to fit it.
        shown.AddComponent(new PortraitFrame()).Place(card, UiKit.Centered(0f, 0f, CardWidth, CardHeight), 0.88f);
        var ribbon = UiKit.Gradient(card, "Ribbon", UiKit.At(UiKit.Top, new Vector2(0f, -48f), new Vector2(820f, 112f)), UiPalette.CardHeaderTop, UiPalette.CardHeaderBottom, 56f).Node;
        var subject = UiKit.Label(ribbon, "Operation_Subject", UiRect.Stretch(), "", 54f, UiPalette.White, bold: true);
        var close = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopRight, new Vector2(-30f, 28f), new Vector2(96f, 96f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);

        var pictureBack = UiKit.Image(card, "Picture_Back", UiKit.At(UiKit.Top, new Vector2(0f, 104f), new Vector2(260f, 260f)), Color.Hex("#DCE7FB"), ImageShape.Circle).Node;
        pictureBack.GetComponent<UiRect>()!.RaycastTarget = false;
        var picture = UiKit.Image(pictureBack, "Operation_Image", UiKit.Centered(0f, 0f, 100f, 100f), UiPalette.OrangeBottom, ImageShape.Rounded);
        picture.Node.GetComponent<UiRect>()!.RaycastTarget = false;

        var description = UiKit.Label(card, "Operation_Discribtion", UiKit.At(UiKit.Top, new Vector2(0f, 378f), new Vector2(1040f, 220f)), "", 40f, UiPalette.Ink);
        description.Wrap = true;
        description.Ellipsis = false;

        var buy = UiKit.Button(card, "Operation_Button", UiKit.At(UiKit.Bottom, new Vector2(0f, -44f), new Vector2(460f, 124f)), UiPalette.GreenTop, UiPalette.GreenBottom, "", 52f, content.TheEnd == 1 ? null : GameIcons.Coin);
        buy.Spends = content.TheEnd == 0;
        var price = buy.Node.Find("Text")!.GetComponent<UiLabel>()!;

        var success = root.AddChild("Successful_Purchace_SE").AddComponent(new AudioSource { Clip = GameSounds.Of(engine, GameSounds.Coin), Volume = 0.8f });
        var refusal = root.AddChild("Not_Enough_Coin_SE").AddComponent(new AudioSource { Clip = RefusalClip(), Volume = 0.6f });

        var animator = root.AddComponent(new Animator { UnscaledTime = true });
        var manager = root.AddComponent(new OperationManger
        {
            MainCoinNumber = coins,
            CoinsRequired = price,
            Operation_Discribtion = description,
            Operation_Subject = subject,
            Operation_Image = picture,
            Operation_Button = buy,
            Purchase_Amount = content.Price,
            Operation_Name = content.Name,
            Operation_Explanation = content.Explanation,
            Image = content.Picture,
            ImageSize = content.PictureSize,
            Successful_Purchace_SE = success,
            Not_Enough_Coin_SE = refusal,
            Main_Canvas = animator,
            PlayerPrefs_Set = story,
            Not_Enough_Coin_Message = notEnough,
            Open_Operation_Button_Canvas = missionButton,
            Shop_Canvas = shop,
            The_End = content.TheEnd,
        });
        void Close() => animator.SetTrigger(OperationManger.CloseTrigger);
        close.OnClick.AddListener(Close);
        veil.OnClick.AddListener(Close);
        shown.AddComponent(new UiKeyShortcuts()).Bind(Key.Escape, close).Bind(buy, Key.Enter);

        animator.AddClip(OperationManger.OpenTrigger, new AnimationClip(OperationManger.OpenTrigger, OpenSeconds, (_, t) =>
        {
            shown.SetActive(true);
            group.Alpha = Math.Clamp(t * 1.5f, 0f, 1f);
            var s = (0.9f + 0.1f * Ease(t)) * CardScale(shown);
            card.LocalScale = new Vector3(s, s, 1f);
        }));
        animator.AddClip(OperationManger.CloseTrigger, new AnimationClip(OperationManger.CloseTrigger, CloseSeconds, (_, t) =>
        {
            group.Alpha = 1f - t;
            if (t >= 1f)
            {
                shown.SetActive(false);
                card.LocalScale = new Vector3(CardScale(shown), CardScale(shown), 1f);
            }
        }));
        shown.SetActive(false);
        return manager;
    }

    /// <summary>
    /// The scene's not-enough message, which pops in each time it is shown. Build it last, over the shop panel, inside
    /// the shop's holder: the shop opens with it, so it stands where the shop's card leaves the window free (in the top
    /// corner beside the card's title in a wide window, above the card's title in a tall one), never over the title or a page.
    /// </summary>
    public static Node NotEnoughMessage(Node canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var message = UiKit.Gradient(canvas, "Not_Enough_Coin_Message", UiKit.At(UiKit.TopLeft, new Vector2(14f, 10f), new Vector2(640f, 170f)), UiPalette.RedTop, UiPalette.RedBottom, 44f).Node;
        canvas.GetComponent<PortraitFrame>()?.Place(message, UiKit.At(UiKit.Top, new Vector2(0f, 12f), new Vector2(1400f, 112f)));
        message.GetComponent<UiRect>()!.RaycastTarget = false;
        message.AddComponent(new CanvasGroup());
        var text = UiKit.Label(message, "Text", UiRect.Stretch(12f), StoryTexts.NotEnoughCoins, 44f, UiPalette.White, bold: true);
        text.Shadow = true;
        text.Wrap = true;
        message.AddComponent(new PopMessage { Seconds = 2.6f });
        message.SetActive(false);
        return message;
    }

    /// <summary>The card's size at rest: smaller in the portrait column.</summary>
    private static float CardScale(Node root) => root.GetComponent<PortraitFrame>() is { IsPortrait: true } ? 0.88f : 1f;

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Two low falling tones: not this time.</summary>
    private static AudioClip RefusalClip()
    {
        var buffer = new float[ClipSynth.Length(0.34f)];
        ClipSynth.Tone(buffer, 0f, 0.14f, 330f, 300f, SynthWave.Square, 0.3f, 0.005f, 0.06f);
        ClipSynth.Tone(buffer, 0.17f, 0.17f, 247f, 210f, SynthWave.Square, 0.3f, 0.005f, 0.09f);
        return ClipSynth.Finish("Not_Enough_Coin", buffer);
    }
}
