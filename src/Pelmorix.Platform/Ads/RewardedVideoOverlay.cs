/*
 * Draws the local network's promotional video and reports the player's wish to close it. Create
 * builds the node tree hidden; Open resets the state of one showing and draws time zero, then the
 * caller passes the total seconds played to Advance, calls MarkRewarded when the reward is earned
 * and ends with Hide. Positions are worked out afresh from the elapsed time and not added up frame
 * by frame, so street, ball, coins, booster and cards stay in step. What does carry over between
 * calls is the record of pickups, the flashing card and the rewarded flag. Pressing close just
 * raises CloseRequested, which the caller must poll.
 */
using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Platform.Ads;

/// <summary>
/// The full-screen "video" of the local network, drawn with ordinary UI over everything: a promotion of the game
/// (a ball rolling down three lanes, collecting coins and boosters, with Persian captions), a countdown to the
/// reward, a progress bar and a close button. It is a view: the network moves it on with the real seconds played.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    /// <summary>Above every screen of the game.</summary>
    public const int OverlaySortOrder = 30000;

    public const string NodeName = "RewardedVideo";
    public const string CloseButtonName = "RewardedVideoClose";
    public const string CountdownName = "RewardedVideoCountdown";
    public const string CaptionName = "RewardedVideoCaption";

    /// <summary>Shown on the countdown once the reward is earned.</summary>
    public const string RewardReadyText = "جایزه‌ات آماده‌ست!";

    /// <summary>
    /// The hint beside the close button: Open puts the first text there, MarkRewarded swaps in the
    /// second.
    /// </summary>
    public const string CloseWithoutRewardText = "بی‌جایزه می‌بندم";
    public const string CloseToContinueText = "ببند و ادامه بده";

    /// <summary>The captions of the promotion, in logical order for right-to-left labels; each stays three seconds.</summary>
    public static readonly string[] Captions =
    [
        "توپت رو انتخاب کن و تا جایی که می‌تونی برو جلو!",
        "سکه جمع کن و توپ‌های تازه بخر!",
        "با آهنربا، سپر و امتیاز دوبرابر رکوردت رو بشکن!",
        "از دروازه‌بان‌ها جاخالی بده و گل بزن!",
        "هر روز جایزه بگیر و گردونهٔ شانس رو بچرخون!",
    ];

    private const float CaptionSeconds = 3f;
    /// <summary>
    /// Canvas units per second. Street dashes, coins and the booster share this speed, and the lane
    /// forecasts divide by it, so they all move as one road.
    /// </summary>
    private const float RoadSpeed = 560f;
    /// <summary>
    /// Lane centres lie at -240, 0 and 240 from the middle of the street, that is (lane - 1) *
    /// LaneWidth.
    /// </summary>
    private const float LaneWidth = 240f;
    private const float StreetHeight = 1080f;
    /// <summary>
    /// Distance from the street's top edge, with y growing downward. Coins and the booster count as
    /// met around this height.
    /// </summary>
    private const float BallY = 820f;
    private const float DashSpacing = 150f;
    private const int DashesPerLine = 8;
    private const int CoinCount = 6;
    private const float CoinSpacing = 260f;
    /// <summary>
    /// The road length after which a coin returns to the top: 6 * 260 = 1560 units, about 2.8 s at
    /// RoadSpeed. It must stay CoinCount times the spacing, or the gap between the last coin and
    /// the first would differ from the others.
    /// </summary>
    private const float CoinLoop = CoinCount * CoinSpacing;
    private const float BoosterLoop = 2600f;
    /// <summary>
    /// With ten entries in LanePattern the ball's route repeats every 13 s.
    /// </summary>
    private const float LaneSegmentSeconds = 1.3f;
    private const float LaneChangeSeconds = 0.28f;
    private const float CardSeconds = 1.5f;
    private const float TallStreetScale = 0.8f;

    // The lane the ball heads for in each 1.3 s segment of the promotion (0 left, 1 middle, 2 right).
    private static readonly int[] LanePattern = [1, 0, 0, 1, 2, 2, 1, 2, 0, 1];
    private static readonly Color Gold = Color.Hex("#FFC928");
    private static readonly Color CardColor = new(0.03f, 0.12f, 0.08f, 0.86f);
    private static readonly Color CloseColor = new(0f, 0f, 0f, 0.65f);
    private static readonly Color CloseReadyColor = Color.Hex("#27B24A");

    /// <summary>
    /// Dashes and their rects share an index: the first DashesPerLine belong to the left lane line,
    /// the rest to the right one.
    /// </summary>
    private readonly Node[] _dashes = new Node[DashesPerLine * 2];
    private readonly UiRect[] _dashRects = new UiRect[DashesPerLine * 2];
    private readonly UiRect[] _coinRects = new UiRect[CoinCount];
    private readonly Node[] _coins = new Node[CoinCount];
    /// <summary>
    /// For each coin, the loop number in which it was last collected, or -1 for none. Loop numbers
    /// start at 0, so a coin becomes visible and collectable again by itself when its loop number
    /// moves on.
    /// </summary>
    private readonly long[] _coinTakenCycle = new long[CoinCount];
    private const int CardCount = 6;

    private readonly Node[] _cards = new Node[CardCount];
    private string[] _countdownTexts = [];
    private UiRect _ballRect = null!;
    private Node _ball = null!;
    private UiRect _boosterRect = null!;
    private UiImage _booster = null!;
    private RewardedVideoArt _art = RewardedVideoArt.Plain;
    private long _boosterTakenCycle;
    /// <summary>
    /// Index of the card lit by a collected booster, or -1 for none. _flashUntil has meaning just
    /// while this is 0 or more, which is why Open resets this field alone.
    /// </summary>
    private int _flashCard = -1;
    private float _flashUntil;
    private UiLabel _countdown = null!;
    private UiLabel _caption = null!;
    private UiLabel _closeHint = null!;
    private UiLabel _coinLabel = null!;
    private UiBar _progress = null!;
    private UiImage _closeImage = null!;
    private Node _closeNode = null!;
    /// <summary>
    /// Starts below any real length, so the first Open builds the countdown texts. Advance needs
    /// them: before an Open the array is empty and indexing it would throw.
    /// </summary>
    private float _duration = -1f;
    private bool _rewarded;
    private int _coinsTaken;

    /// <summary>True while the video is on screen.</summary>
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>The player pressed close since the video opened; the network reads and answers it.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Set while Create builds the top bar. Its click handler does not hide the video; it raises
    /// CloseRequested.
    /// </summary>
    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>The countdown label's text now ("جایزه تا 5 ثانیهٔ دیگه" or <see cref="RewardReadyText"/>).</summary>
    public string CountdownText => _countdown.Text;

    public string CaptionText => _caption.Text;

    /// <summary>Coins the promotion's ball has collected since the video opened.</summary>
    public int CoinsCollected => _coinsTaken;

    /// <summary>"جایزه تا 5 ثانیهٔ دیگه" for 5: the countdown text in logical order, with the game's Latin digits.</summary>
    public static string CountdownLabel(int seconds) => "جایزه تا " + seconds.ToString(CultureInfo.InvariantCulture) + " ثانیهٔ دیگه";

    /// <summary>Shows the video from its start, for a reward after <paramref name="durationSeconds"/> real seconds.</summary>
    public void Open(float durationSeconds)
    {
        // A repeat showing of the same length keeps the texts made last time.
        if (durationSeconds != _duration)
        {
            // Every countdown text is made once here, so playing allocates nothing.
            _duration = durationSeconds;
            var whole = (int)MathF.Ceiling(durationSeconds);
            // One text for each whole second, both ends included: 4.5 s rounds up to 5 and gives
            // six texts, 0 to 5.
            _countdownTexts = new string[whole + 1];
            for (var s = 0; s <= whole; s++)
            {
                _countdownTexts[s] = CountdownLabel(s);
            }
        }

        CloseRequested = false;
        _rewarded = false;
        _coinsTaken = 0;
        // Without -1 here, coins collected in the last showing could stay hidden in the same loop
        // of this one.
        Array.Fill(_coinTakenCycle, -1);
        _boosterTakenCycle = -1;
        _flashCard = -1;
        _closeImage.Color = CloseColor;
        _closeHint.Text = CloseWithoutRewardText;
        Node.SetActive(true);
        // Places everything for time zero, so the first visible frame does not show the end of the
        // previous video. It must follow the resets above, which it reads.
        Advance(0f);
    }

    /// <summary>Moves the promotion, the countdown and the progress bar to <paramref name="elapsed"/> real seconds.</summary>
    public void Advance(float elapsed)
    {
        // Rounding up keeps a second on display until it has fully passed: of 5 s, 0.2 s played
        // still shows 5, 4 s shows 1, and 0 appears at the end. Reaching 0 does not grant the
        // reward; the text for that waits for MarkRewarded.
        var remaining = (int)MathF.Ceiling(Math.Max(0f, _duration - elapsed));
        _countdown.Text = _rewarded ? RewardReadyText : _countdownTexts[Math.Min(remaining, _countdownTexts.Length - 1)];
        // A length of zero shows a full bar and avoids dividing by zero.
        _progress.Value = _duration > 0f ? Math.Min(1f, elapsed / _duration) : 1f;
        // Five captions of three seconds repeat every 15 s: at 16 s, 16 / 3 gives 5, and 5 % 5 is
        // the first caption again.
        _caption.Text = Captions[(int)(elapsed / CaptionSeconds) % Captions.Length];

        var road = elapsed * RoadSpeed;
        AnimateDashes(road);
        // The lane number decides pickups, while BallX gives the drawn position. The number
        // changes at once at a segment's start; the drawn ball slides over during the next 0.28 s.
        var lane = LaneAt(elapsed);
        var ballX = BallX(elapsed);
        _ballRect.AnchoredPosition = new Vector2(ballX, BallY);
        // A little squash and stretch sells the roll.
        var squash = 1f + 0.05f * MathF.Sin(elapsed * 14f);
        // Width and height always add up to 2, so the ball widens by as much as it flattens, at
        // most 5 percent.
        _ball.LocalScale = new Vector3(2f - squash, squash, 1f);
        AnimateCoins(road, elapsed, lane);
        AnimateBooster(road, elapsed, lane);
        AnimateCards(elapsed);

        if (_rewarded)
        {
            var pulse = 1f + 0.08f * MathF.Sin(elapsed * 8f);
            _closeNode.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        else
        {
            // The overlay is reused, so a scale left by the pulse of an earlier rewarded video has
            // to be undone.
            _closeNode.LocalScale = Vector3.One;
        }
    }

    /// <summary>The video has earned its reward: the countdown says so and the close button invites to continue.</summary>
    public void MarkRewarded()
    {
        // Set so that later Advance calls keep the ready text and pulse the close button. The
        // label is also written here, so it changes without waiting for the next Advance.
        _rewarded = true;
        _countdown.Text = RewardReadyText;
        _progress.Value = _progress.MaxValue;
        _closeImage.Color = CloseReadyColor;
        _closeHint.Text = CloseToContinueText;
    }

    /// <summary>Takes the video off the screen.</summary>
    public void Hide()
    {
        CloseRequested = false;
        Node.SetActive(false);
    }

    /// <summary>Builds the hidden overlay under <paramref name="parent"/> and returns its view.</summary>
    internal static RewardedVideoOverlay Create(Node parent, RewardedVideoArt art)
    {
        // The layout and the card loops index exactly six cards, and the booster's kind is a
        // remainder by the booster count, which would throw on an empty list.
        if (art.Cards.Count != CardCount || art.Boosters.Count == 0)
        {
            throw new ArgumentException($"The video shows {CardCount} cards and at least one booster.", nameof(art));
        }

        var root = parent.AddChild(NodeName);
        root.AddComponent(new Canvas { SortOrder = OverlaySortOrder });
        // The art goes in before the Build methods run, because they read its icons and captions.
        // The view fields stay null until those methods have filled them.
        var overlay = root.AddComponent(new RewardedVideoOverlay { _art = art });

        // An opaque backdrop takes every pointer hit, so nothing under the video reacts.
        Image(Element(root, "RewardedVideoBackdrop", UiRect.Stretch()), Color.Hex("#08160F"), ImageShape.Rect);
        var pitch = Image(Element(root, "RewardedVideoPitch", UiRect.Stretch(), hits: false), Color.Hex("#166B3D"), ImageShape.Gradient);
        pitch.GradientBottom = Color.Hex("#0A2A1A");
        pitch.CornerRadius = 0f;

        // The promotion stands in a column that fills the canvas, or in a window taller than wide becomes a phone's
        // column as tall as the window, its street and cards stacked, its countdown and close button in its corners.
        var column = Element(root, "RewardedVideoColumn", UiRect.Stretch(), hits: false);
        var tall = column.AddComponent(new PortraitFrame());
        overlay.BuildStreet(column, tall);
        overlay.BuildCards(column, tall);
        overlay.BuildTitle(column, tall);
        overlay.BuildTopBar(column, tall);

        // Hidden last, once every part exists; Open shows it.
        root.SetActive(false);
        return overlay;
    }

    private void BuildStreet(Node root, PortraitFrame tall)
    {
        var street = Element(root, "RewardedVideoStreet", UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LaneWidth * 3f, StreetHeight)), hits: false);
        // Tall: below the title, smaller, clear of the cards stacked under it.
        tall.Place(street, UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(LaneWidth * 3f, StreetHeight), new Vector2(0.5f, 0f)), TallStreetScale);
        Image(street, Color.Hex("#3B4049"), ImageShape.Rect);
        var curbColor = Color.Hex("#E6E6E6");
        Image(Element(street, "CurbLeft", UiRect.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(16f, StreetHeight)), hits: false), curbColor, ImageShape.Rect);
        Image(Element(street, "CurbRight", UiRect.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(16f, StreetHeight)), hits: false), curbColor, ImageShape.Rect);

        var top = new Vector2(0.5f, 0f);
        for (var i = 0; i < _dashes.Length; i++)
        {
            // The two lane lines run at -120 and 120, halfway between lane centres. The y of 0 is
            // a placeholder that AnimateDashes replaces in the Advance made by Open.
            var x = i < DashesPerLine ? -LaneWidth / 2f : LaneWidth / 2f;
            var rect = UiRect.At(top, new Vector2(x, 0f), new Vector2(12f, 70f));
            _dashes[i] = Element(street, "Dash", rect, hits: false);
            _dashRects[i] = rect;
            Image(_dashes[i], new Color(1f, 1f, 1f, 0.7f), ImageShape.Rect);
        }

        for (var i = 0; i < CoinCount; i++)
        {
            var rect = UiRect.At(top, Vector2.Zero, new Vector2(76f, 76f));
            _coins[i] = Element(street, "Coin", rect, hits: false);
            _coinRects[i] = rect;
            Icon(_coins[i], _art.Coin, Gold);
        }

        _boosterRect = UiRect.At(top, Vector2.Zero, new Vector2(104f, 104f));
        _booster = Icon(Element(street, "Booster", _boosterRect, hits: false), _art.Boosters[0], Color.Hex("#7FD8FF"));

        _ballRect = UiRect.At(top, new Vector2(0f, BallY), new Vector2(150f, 150f));
        _ball = Element(street, "Ball", _ballRect, hits: false);
        Icon(_ball, _art.Ball, Color.White);
    }

    private void BuildCards(Node root, PortraitFrame tall)
    {
        // Boosters on the left, the game's rewards on the right; one card at a time is lit.
        var cards = _art.Cards;
        for (var i = 0; i < _cards.Length; i++)
        {
            // Cards 0 to 2 stack on the left and 3 to 5 on the right, at -200, 0 and 200 from the
            // middle. A collected booster lights the card with its own index, so the order of the
            // art's cards and boosters must agree.
            var right = i >= 3;
            var y = -200f + 200f * (i % 3);
            var anchor = new Vector2(right ? 1f : 0f, 0.5f);
            var card = Element(root, "Card", UiRect.At(anchor, new Vector2(right ? -300f : 300f, y), new Vector2(470f, 150f)), hits: false);
            Image(card, CardColor, ImageShape.Rounded).CornerRadius = 30f;
            Icon(Element(card, "Icon", UiRect.At(new Vector2(1f, 0.5f), new Vector2(-75f, 0f), new Vector2(96f, 96f)), hits: false), cards[i].Icon, Gold);
            var label = Label(Element(card, "Text", UiRect.At(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(320f, 120f), new Vector2(0f, 0.5f)), hits: false), cards[i].Text, 40f);
            label.Alignment = TextAlign.Start;
            _cards[i] = card;
            // Tall: two columns of three under the street, above the caption.
            var tallRect = UiRect.At(new Vector2(right ? 1f : 0f, 1f), new Vector2(right ? -280f : 280f, -580f + 160f * (i % 3)), new Vector2(470f, 150f));
            tall.Place(card, tallRect);
        }
    }

    private void BuildTitle(Node root, PortraitFrame tall)
    {
        var brand = Label(Element(root, "RewardedVideoBrand", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(700f, 110f)), hits: false), "پلموریکس", 84f);
        brand.Bold = true;
        brand.Color = Gold;
        tall.Place(brand.Node, UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(700f, 110f)));

        var counter = Element(root, "RewardedVideoCoins", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 265f), new Vector2(240f, 70f)), hits: false);
        tall.Place(counter, UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 315f), new Vector2(240f, 70f)));
        Image(counter, new Color(0f, 0f, 0f, 0.55f), ImageShape.Rounded).CornerRadius = 35f;
        Icon(Element(counter, "Icon", UiRect.At(new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(52f, 52f)), hits: false), _art.Coin, Gold);
        _coinLabel = Label(Element(counter, "Count", UiRect.At(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(140f, 60f), new Vector2(0f, 0.5f)), hits: false), "0", 40f);
        // Label makes right-to-left text by default; the plain number is turned back to
        // left-to-right.
        _coinLabel.RightToLeft = false;
        _coinLabel.Alignment = TextAlign.Left;
        _coinLabel.Bold = true;

        var captionPanel = Element(root, "RewardedVideoCaptionPanel", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1320f, 130f)), hits: false);
        Image(captionPanel, new Color(0f, 0f, 0f, 0.62f), ImageShape.Rounded).CornerRadius = 36f;
        // Tall: the column's width, its text a little smaller so the longest caption keeps to one line.
        tall.Place(captionPanel, UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(1120f, 140f)), 0.9f);
        _caption = Label(Element(captionPanel, CaptionName, UiRect.Stretch(20f), hits: false), Captions[0], 50f);
        _caption.Bold = true;
    }

    private void BuildTopBar(Node root, PortraitFrame tall)
    {
        // The anchors span the whole top edge, so a width delta of 0 means full width, 14 units
        // high. The bar gets no separate tall placement.
        var progressRect = new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(0f, 14f) };
        _progress = Element(root, "RewardedVideoProgress", progressRect, hits: false).AddComponent(new UiBar
        {
            FillColor = Gold,
            BackgroundColor = new Color(0f, 0f, 0f, 0.5f),
            FillFromRight = true,
            CornerRadius = 0f,
        });

        var badge = Element(root, "RewardedVideoBadge", UiRect.At(new Vector2(1f, 0f), new Vector2(-95f, 75f), new Vector2(130f, 60f)), hits: false);
        Image(badge, Gold, ImageShape.Rounded).CornerRadius = 16f;
        var badgeText = Label(Element(badge, "Text", UiRect.Stretch(), hits: false), "تبلیغ", 34f);
        badgeText.Color = Color.Black;
        badgeText.Bold = true;
        badgeText.Shadow = false;
        tall.Place(badge, UiRect.At(new Vector2(1f, 0f), new Vector2(-85f, 95f), new Vector2(130f, 60f)));

        var countdownPanel = Element(root, "RewardedVideoCountdownPanel", UiRect.At(new Vector2(1f, 0f), new Vector2(-430f, 75f), new Vector2(500f, 72f)), hits: false);
        Image(countdownPanel, new Color(0f, 0f, 0f, 0.6f), ImageShape.Rounded).CornerRadius = 36f;
        _countdown = Label(Element(countdownPanel, CountdownName, UiRect.Stretch(8f), hits: false), CountdownLabel(0), 38f);
        tall.Place(countdownPanel, UiRect.At(new Vector2(1f, 0f), new Vector2(-395f, 95f), new Vector2(460f, 80f)));

        // Takes pointer hits by Element's default, as the backdrop does. The icon on top is made
        // without hits, so a press on it reaches the button.
        _closeNode = Element(root, CloseButtonName, UiRect.At(new Vector2(0f, 0f), new Vector2(85f, 80f), new Vector2(96f, 96f)));
        _closeImage = Image(_closeNode, CloseColor, ImageShape.Circle);
        CloseButton = _closeNode.AddComponent(new UiButton());
        CloseButton.OnClick.AddListener(RequestClose);
        Icon(Element(_closeNode, "Icon", UiRect.Stretch(26f), hits: false), UiIcon.Close, Color.White);
        tall.Place(_closeNode, UiRect.At(new Vector2(0f, 0f), new Vector2(90f, 95f), new Vector2(120f, 120f)));

        var hintRect = UiRect.At(new Vector2(0f, 0f), new Vector2(150f, 80f), new Vector2(420f, 60f), new Vector2(0f, 0.5f));
        _closeHint = Label(Element(root, "RewardedVideoCloseHint", hintRect, hits: false), CloseWithoutRewardText, 30f);
        _closeHint.Alignment = TextAlign.Left;
        _closeHint.Color = new Color(1f, 1f, 1f, 0.85f);
        tall.Place(_closeHint.Node, UiRect.At(new Vector2(0f, 0f), new Vector2(165f, 95f), new Vector2(250f, 60f), new Vector2(0f, 0.5f)));
    }

    private void RequestClose() => CloseRequested = true;

    private void AnimateDashes(float road)
    {
        // When the offset wraps from 150 to 0, each dash lands where its upper neighbour's pattern
        // continues, so eight dashes look like an endless line. At 1 s the road is 560, the offset
        // 110 and the top dash at y 35.
        var offset = road % DashSpacing;
        for (var i = 0; i < _dashRects.Length; i++)
        {
            var rect = _dashRects[i];
            var y = (i % DashesPerLine) * DashSpacing + offset - DashSpacing / 2f;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    private void AnimateCoins(float road, float elapsed, int ballLane)
    {
        for (var i = 0; i < CoinCount; i++)
        {
            var s = road + i * CoinSpacing;
            var cycle = (long)(s / CoinLoop);
            // Runs from -150, above the street, to 1410, below its 1080 units, so the jump back to
            // the top happens out of the street.
            var y = s % CoinLoop - 150f;
            // Most coins wait in the lane the ball will take when they reach it; every third one lies elsewhere.
            var arrival = elapsed + (BallY - y) / RoadSpeed;
            // The moment of arrival stays the same while the coin moves down, so it keeps its lane
            // through a loop. Coin 1 starts at y 110 and arrives after (820 - 110) / 560 = 1.27 s,
            // in segment 0, so it lies in lane 1.
            var lane = LaneAt(arrival);
            // Adding the loop number changes which coins are shifted: 0 and 3 in the first loop, 2
            // and 5 in the next.
            if ((cycle + i) % 3 == 0)
            {
                lane = (lane + 1) % 3;
            }

            // The window is 90 units deep, about 0.16 s of road, so Advance has to be called more
            // often than that for each meeting to be noticed. The loop check counts a coin once,
            // however many frames fall inside.
            if (_coinTakenCycle[i] != cycle && lane == ballLane && y >= BallY - 30f && y <= BallY + 60f)
            {
                _coinTakenCycle[i] = cycle;
                _coinsTaken++;
                _coinLabel.SetNumber(_coinsTaken);
            }

            _coinRects[i].AnchoredPosition = new Vector2((lane - 1) * LaneWidth, y);
            // A zero scale hides a collected coin while its node stays active and keeps moving.
            _coins[i].LocalScale = _coinTakenCycle[i] == cycle ? Vector3.Zero : Vector3.One;
        }
    }

    private void AnimateBooster(float road, float elapsed, int ballLane)
    {
        // Starting half a loop ahead puts the booster at y 900, already past the ball. The next
        // one, of kind 1 when there are several, is met after about 4.5 s.
        var s = road + BoosterLoop / 2f;
        var cycle = (long)(s / BoosterLoop);
        // One booster serves for all: it runs from -400 to 2200, so it is out of sight for much of
        // each loop of about 4.6 s, and the kind changes while it is away.
        var y = s % BoosterLoop - 400f;
        var lane = LaneAt(elapsed + (BallY - y) / RoadSpeed);
        var kind = (int)(cycle % _art.Boosters.Count);
        _booster.Icon = _art.Boosters[kind];
        if (_boosterTakenCycle != cycle && lane == ballLane && y >= BallY - 30f && y <= BallY + 60f)
        {
            _boosterTakenCycle = cycle;
            _flashCard = kind;
            _flashUntil = elapsed + 0.9f;
        }

        _boosterRect.AnchoredPosition = new Vector2((lane - 1) * LaneWidth, y);
        _booster.Node.LocalScale = _boosterTakenCycle == cycle ? Vector3.Zero : Vector3.One;
    }

    private void AnimateCards(float elapsed)
    {
        // A flash overrides the regular turn of 1.5 s per card without shifting it: booster 1
        // collected at 4.45 s lights card 1 until 5.35 s, then the turn resumes at card 3, as 5.35
        // / 1.5 gives 3.
        var lit = _flashCard >= 0 && elapsed < _flashUntil ? _flashCard : (int)(elapsed / CardSeconds) % _cards.Length;
        for (var i = 0; i < _cards.Length; i++)
        {
            var k = i == lit ? 1.08f : 1f;
            _cards[i].LocalScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>
    /// Clamped because coins that start below the ball have an arrival before time zero: coin 5
    /// starts at y 1150, which gives -0.59 s. A negative index would throw.
    /// </summary>
    private static int LaneAt(float seconds) => LanePattern[(int)(Math.Max(0f, seconds) / LaneSegmentSeconds) % LanePattern.Length];

    private static float BallX(float elapsed)
    {
        var segment = (int)(elapsed / LaneSegmentSeconds);
        var to = LanePattern[segment % LanePattern.Length];
        // The first segment has no earlier lane, so the ball starts in place without a slide.
        var from = segment == 0 ? to : LanePattern[(segment - 1) % LanePattern.Length];
        var t = Math.Clamp((elapsed - segment * LaneSegmentSeconds) / LaneChangeSeconds, 0f, 1f);
        // Smoothstep eases the slide in and out. At 1.44 s the ball is halfway from lane 1 to lane
        // 0: t is 0.14 / 0.28 = 0.5, stays 0.5, and x is -120.
        t = t * t * (3f - 2f * t);
        return ((from - 1) + (to - from) * t) * LaneWidth;
    }

    /// <summary>
    /// Hits are on by default, and the callers switch them off for decoration; the backdrop and the
    /// close button keep them.
    /// </summary>
    private static Node Element(Node parent, string name, UiRect rect, bool hits = true)
    {
        var node = parent.AddChild(name);
        rect.RaycastTarget = hits;
        node.AddComponent(rect);
        return node;
    }

    private static UiImage Image(Node node, Color color, ImageShape shape) => node.AddComponent(new UiImage { Color = color, Shape = shape });

    private static UiImage Icon(Node node, IconShape icon, Color color) => node.AddComponent(new UiImage { Shape = ImageShape.Icon, Icon = icon, Color = color });

    private static UiLabel Label(Node node, string text, float size) => node.AddComponent(new UiLabel { Text = text, FontSize = size, RightToLeft = true, Color = Color.White });
}
