using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Shop;

/// <summary>
/// The shop panel every scene that sells shares: a card with the three balances, two tabs (the exchange, the free
/// coins) and their pages, over a veil. <see cref="Build"/> places it as the last child of a scene's canvas; the
/// "Open_Shop" trigger on <see cref="Animator"/> (or <see cref="Open"/>) brings it in, its close button, the veil and
/// Escape take it away. The free-coin controller lives on an always-shown holder, so its advertisement check runs
/// from the scene's start as the shop's rules ask.
/// </summary>
public sealed class ShopPanel
{
    public const string OpenTrigger = "Open_Shop";
    public const string CloseTrigger = "Close_Shop";

    /// <summary>Page index of the exchange (the coin-shop tab) and of the free coins.</summary>
    public const int Exchange = 0;

    public const int FreeCoins = 1;

    private const float CardWidth = 1600f;
    private const float CardHeight = 960f;

    private PortraitFrame? _tall;
    private const float PageWidth = 1540f;
    private const float PageHeight = 672f;

    private int? _requestedPage;
    private bool _pageChosen;
    private bool _closing;

    private ShopPanel()
    {
    }

    /// <summary>The always-shown holder with the controllers.</summary>
    public Node Holder { get; private set; } = null!;

    /// <summary>The panel itself ("Shop_Canvas"), hidden while closed.</summary>
    public Node Root { get; private set; } = null!;

    /// <summary>The panel's animation controller: "Open_Shop" and "Close_Shop".</summary>
    public Animator Animator { get; private set; } = null!;

    public FreeShop FreeShop { get; private set; } = null!;

    public ExchangeShop ExchangeShop { get; private set; } = null!;

    /// <summary>The pages by index: <see cref="Exchange"/>, <see cref="FreeCoins"/>.</summary>
    public Node[] Pages { get; } = new Node[2];

    /// <summary>The free-coin page's scroll view (its booster packs are at the bottom).</summary>
    public UiScrollView FreeCoinsScroll { get; private set; } = null!;

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>The "copied" toast of a share.</summary>
    public Toast Toast { get; private set; } = null!;

    /// <summary>The page shown now.</summary>
    public int CurrentPage { get; private set; }

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>Places the shop panel as the last child of <paramref name="canvas"/> (build it after the scene's other screens).</summary>
    public static ShopPanel Build(Node canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var engine = canvas.Engine;
        var ads = engine?.Services.Get<AdSettings>();
        var panel = new ShopPanel();
        var holder = UiKit.Element(canvas, "Shop", UiRect.Stretch());
        holder.GetComponent<UiRect>()!.RaycastTarget = false;
        panel.Holder = holder;

        var root = UiKit.Element(holder, "Shop_Canvas", UiRect.Stretch());
        panel.Root = root;
        root.AddComponent(new CanvasGroup());
        var veil = UiKit.ClickArea(UiKit.Veil(root).Node);
        veil.OnClick.AddListener(panel.Close);
        var card = UiKit.Gradient(root, "Card", UiKit.Centered(0f, 40f, CardWidth, CardHeight), UiPalette.CardTop, UiPalette.CardBottom, 40f).Node;
        // A window taller than wide shows a taller card across its width (its opening scales it from there).
        panel._tall = holder.AddComponent(new PortraitFrame { Column = false });
        var header = UiKit.Gradient(card, "Header", UiKit.At(UiKit.Top, new Vector2(0f, -44f), new Vector2(560f, 104f)), UiPalette.CardHeaderTop, UiPalette.CardHeaderBottom, 52f).Node;
        UiKit.Label(header, "Title", UiRect.Stretch(), ShopTexts.Title, 58f, UiPalette.White, bold: true);
        panel.CloseButton = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopRight, new Vector2(-28f, 24f), new Vector2(92f, 92f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        panel.CloseButton.OnClick.AddListener(panel.Close);

        // The counters follow their balances from the always-shown holder, so they are current before the panel opens.
        var coins = Pill(card, holder, "All_Coins", 40f, Currencies.Coin);
        Pill(card, holder, "All_Gems", 275f, Currencies.Gem);
        Pill(card, holder, "All_Tickets", 510f, Currencies.Ticket);

        var coinShopTab = Tab(card, "CoinShop_Button", -250f, ShopTexts.ExchangeTab, GameIcons.Gem, UiPalette.OrangeTop, UiPalette.OrangeBottom);
        var freeShopTab = Tab(card, "FreeShop_Button", -640f, ShopTexts.FreeCoinsTab, GameIcons.Coin, UiPalette.GreenTop, UiPalette.GreenBottom);

        var sound = holder.AddChild("GetCoin").AddComponent(new AudioSource { Clip = CoinClip(engine), Volume = 0.7f });
        var free = FreeCoinsPage.Build(card, holder, sound, ads);
        panel.FreeShop = free.Shop;
        panel.FreeShop.All_Coins_Number = coins;
        panel.FreeShop.FreeShopButton = freeShopTab.Node;
        panel.FreeShop.CoinShopButton = coinShopTab.Node;
        panel.Pages[FreeCoins] = free.Page;
        panel.FreeCoinsScroll = free.Scroll;

        var exchange = ExchangePage.Build(card, root, holder, sound);
        panel.ExchangeShop = exchange.Shop;
        panel.Pages[Exchange] = exchange.Page;

        coinShopTab.OnClick.AddListener(() => panel.ShowPage(Exchange));
        freeShopTab.OnClick.AddListener(() => panel.ShowPage(FreeCoins));
        // The page follows the emphasised tab, the shop's set-up choice included.
        panel.FreeShop.TabChosen += panel.ShowPageOnly;

        ShopTallLayout.Place(panel._tall, card, root);
        panel.Toast = Toast.Build(root);
        panel.FreeShop.copiedToast = panel.Toast;
        // Escape goes back one step (the trade confirmation first, then the panel); Enter confirms a trade.
        root.AddComponent(new UiKeyShortcuts())
            .Bind(Key.Escape, panel.ExchangeShop.cancelButton)
            .Bind(Key.Escape, panel.CloseButton)
            .Bind(panel.ExchangeShop.confirmButton, Key.Enter, Key.Space);
        panel.Animator = root.AddComponent(new Animator { UnscaledTime = true });
        panel.Animator.AddClip(OpenTrigger, new AnimationClip(OpenTrigger, 0.22f, (node, t) => panel.Appear(node, card, t)));
        panel.Animator.AddClip(CloseTrigger, new AnimationClip(CloseTrigger, 0.16f, (node, t) => panel.Disappear(node, t)));
        panel.ShowPageOnly(Exchange);
        root.SetActive(false);
        return panel;
    }

    /// <summary>The panel's own button (an orange button with a coin), placed where a scene keeps it; it opens the panel, which stays above it.</summary>
    public UiButton AddOpenButton(Node parent, UiRect rect)
    {
        var button = UiKit.Button(parent, "Shop_Button", rect, UiPalette.OrangeTop, UiPalette.OrangeBottom, ShopTexts.Title, 44f, GameIcons.Coin);
        button.OnClick.AddListener(() => Open());
        // The panel stays over its own button.
        if (ReferenceEquals(parent, Holder.Parent))
        {
            Holder.SetAsLastSibling();
        }

        return button;
    }

    /// <summary>Opens the panel on <paramref name="page"/>; without one (as the "Open_Shop" trigger alone does) on the free coins.</summary>
    public void Open(int? page = null)
    {
        _requestedPage = page;
        Animator.SetTrigger(OpenTrigger);
    }

    /// <summary>Closes the panel (and its confirmation, if open).</summary>
    public void Close()
    {
        if (!Root.ActiveSelf || _closing)
        {
            return;
        }

        _closing = true;
        ExchangeShop.Close();
        Animator.SetTrigger(CloseTrigger);
    }

    /// <summary>Shows one page and emphasises its tab.</summary>
    public void ShowPage(int page)
    {
        if (page is not (Exchange or FreeCoins))
        {
            return;
        }

        FreeShop.ShopButton_Colors(page);
    }

    private void ShowPageOnly(int page)
    {
        CurrentPage = page;
        Pages[Exchange].SetActive(page == Exchange);
        Pages[FreeCoins].SetActive(page == FreeCoins);
        if (page != Exchange)
        {
            ExchangeShop.Close();
        }
    }

    /// <summary>Opens the free-coin page scrolled to the booster packs.</summary>
    public void OpenBoosters()
    {
        Open(FreeCoins);
        FreeCoinsScroll.ScrollTo(FreeCoinsScroll.MaxOffset);
    }

    private void Appear(Node node, Node card, float t)
    {
        _closing = false;
        if (!_pageChosen)
        {
            // Opened by the trigger alone (a purchase that cannot be paid, a shop button): the free coins first.
            ShowPage(_requestedPage ?? FreeCoins);
            _requestedPage = null;
            _pageChosen = true;
        }

        if (!node.ActiveSelf)
        {
            node.SetActive(true);
        }

        var eased = 1f - ((1f - t) * (1f - t));
        node.GetComponent<CanvasGroup>()?.Alpha = eased;
        var s = (_tall?.IsPortrait == true ? _tall.FittedScale(ShopTallLayout.FitHeight, ShopTallLayout.Scale) : 1f) * (0.92f + (0.08f * eased));
        card.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f)
        {
            _pageChosen = false;
        }
    }

    private void Disappear(Node node, float t)
    {
        node.GetComponent<CanvasGroup>()?.Alpha = 1f - t;
        if (t >= 1f)
        {
            _closing = false;
            node.SetActive(false);
        }
    }

    private static UiLabel Pill(Node card, Node holder, string name, float x, Currency currency) => BalanceLabel.Follow(
        UiKit.CounterPill(card, name, UiKit.At(UiKit.TopLeft, new Vector2(x, 138f), new Vector2(220f, 80f)), currency.Icon, currency.Color, UiPalette.Ink.WithAlpha(0.08f), UiPalette.Ink, 42f),
        currency.Key,
        holder);

    private static UiButton Tab(Node card, string name, float x, string text, IconShape icon, Color top, Color bottom) =>
        UiKit.Button(card, name, UiRect.At(UiKit.TopRight, new Vector2(x, 178f), new Vector2(340f, 96f)), top, bottom, text, 42f, icon);

    private static AudioClip? CoinClip(GameEngine? engine)
    {
        if (engine == null)
        {
            return null;
        }

        var clips = engine.Audio.Clips;
        if (!clips.ContainsKey(GameSounds.Coin))
        {
            GameSounds.CreateAll(clips);
        }

        return clips[GameSounds.Coin];
    }

    /// <summary>The area under the tabs where a page stands, in the card's space.</summary>
    internal static UiRect PageRect() => UiKit.At(UiKit.Top, new Vector2(0f, 256f), new Vector2(PageWidth, PageHeight));

    internal static float Width => PageWidth;

    internal static float Height => PageHeight;
}
