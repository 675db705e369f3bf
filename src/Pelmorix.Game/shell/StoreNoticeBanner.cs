using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Shell;

/// <summary>
/// Tells the player what the store has to say about their save (a save kept aside, saving failing for a
/// minute), each notice once, on a card at the top of the window over every screen, in every scene. A card
/// stays <see cref="ShowSeconds"/> seconds of real time or until it is tapped; then the next notice, if any.
/// </summary>
public sealed class StoreNoticeBanner : Component, IUpdatable
{
    public const string NodeName = "StoreNotice";
    public const string CardName = "StoreNoticeCard";
    public const string TextName = "StoreNoticeText";
    public const string PathName = "StoreNoticePath";

    /// <summary>Real seconds a notice stays up when nobody taps it.</summary>
    public const float ShowSeconds = 12f;

    /// <summary>Above every screen and the advertisement overlay.</summary>
    public const int SortOrder = 31000;

    private Node _card = null!;
    private UiLabel _text = null!;
    private UiLabel _path = null!;
    private double _hideAt = double.NaN;

    /// <summary>The notice on show, if one is.</summary>
    public StoreNotice? Showing { get; private set; }

    /// <summary>Puts the banner on a persistent node of <paramref name="engine"/>; installing again returns the banner already there.</summary>
    public static StoreNoticeBanner Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.Get<StoreNoticeBanner>() is { Node.IsDestroyed: false } existing)
        {
            return existing;
        }

        var node = new Node(NodeName);
        node.AddComponent(new Canvas { SortOrder = SortOrder });
        var banner = node.AddComponent(new StoreNoticeBanner());
        banner.Build(node);
        engine.PersistentScene.Add(node);
        engine.Services.Set(banner);
        return banner;
    }

    public void Update()
    {
        var now = Time.UnscaledTime;
        if (Showing != null && now < _hideAt)
        {
            return;
        }

        if (Engine.Store.TryTakeNotice(out var notice))
        {
            Show(notice, now);
        }
        else if (Showing != null)
        {
            Hide();
        }
    }

    private void Show(StoreNotice notice, double now)
    {
        Showing = notice;
        _hideAt = now + ShowSeconds;
        _text.Text = StoreTexts.For(notice.Kind);
        _path.Text = notice.Path ?? "";
        _card.SetActive(true);
    }

    private void Hide()
    {
        Showing = null;
        _hideAt = double.NaN;
        _card.SetActive(false);
    }

    private void Build(Node root)
    {
        // A window taller than wide gets the notice across a phone-shaped column, the text given more lines.
        var frameNode = UiKit.Element(root, "Notice_Frame", UiRect.Stretch());
        frameNode.GetComponent<UiRect>()!.RaycastTarget = false;
        var frame = frameNode.AddComponent(new PortraitFrame());
        var card = UiKit.Gradient(frameNode, CardName, UiKit.At(UiKit.Top, new Vector2(0f, 36f), new Vector2(1560f, 236f)), UiPalette.CardHeaderTop, UiPalette.CardHeaderBottom, 30f);
        _card = card.Node;
        frame.Place(_card, UiKit.At(UiKit.Top, new Vector2(0f, 36f), new Vector2(PortraitFrame.Width - 40f, 340f)));
        var button = _card.AddComponent(new UiButton());
        button.OnClick.AddListener(Hide);
        _text = UiKit.Label(_card, TextName, UiKit.At(UiKit.Top, new Vector2(0f, 22f), new Vector2(1460f, 136f)), "", 40f, UiPalette.White, bold: true);
        _text.Wrap = true;
        frame.Place(_text.Node, UiKit.At(UiKit.Top, new Vector2(0f, 22f), new Vector2(PortraitFrame.Width - 100f, 230f)));
        _path = UiKit.Label(_card, PathName, UiKit.At(UiKit.Bottom, new Vector2(0f, -20f), new Vector2(1460f, 56f)), "", 32f, UiPalette.Accent, rightToLeft: false);
        frame.Place(_path.Node, UiKit.At(UiKit.Bottom, new Vector2(0f, -20f), new Vector2(PortraitFrame.Width - 100f, 56f)));
        _card.SetActive(false);
    }
}
