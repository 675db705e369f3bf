using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Runner;

/// <summary>
/// The run's panels as the scene hands them to the run controller: the start screen, the pause panel, the save
/// offer, the game-over screen with its level-up card and advertisement bonus, and the rating card. A part the scene
/// leaves out is skipped.
/// </summary>
public sealed record RunPanels
{
    public StartPanel Start { get; init; } = new();

    public Node? Pause { get; init; }

    public SaveOfferPanel SaveOffer { get; init; } = new();

    public GameOverPanel GameOver { get; init; } = new();

    public LevelUpCard LevelUp { get; init; } = new();

    /// <summary>Asks the player to rate the game.</summary>
    public Node? Rating { get; init; }

    /// <summary>The start screen: its button and the balances, best distance and level shown before the run.</summary>
    public sealed record StartPanel
    {
        /// <summary>The start screen with its start button; hidden when the run starts.</summary>
        public Node? Root { get; init; }

        public UiLabel? Coins { get; init; }

        public UiLabel? Gems { get; init; }

        public UiLabel? Tickets { get; init; }

        public UiLabel? BestDistance { get; init; }

        public UiLabel? Level { get; init; }

        public UiLabel? Exp { get; init; }

        /// <summary>The experience the level needs, beside the experience.</summary>
        public UiLabel? ExpTarget { get; init; }

        /// <summary>Experience within the level, 0 to 1.</summary>
        public UiBar? ExpBar { get; init; }
    }

    /// <summary>The offer to continue after a crash for tickets.</summary>
    public sealed record SaveOfferPanel
    {
        public Node? Root { get; init; }

        /// <summary>Time left of the offer, 0 to 1.</summary>
        public UiBar? TimeBar { get; init; }

        /// <summary>Whole seconds left, rounded up.</summary>
        public UiLabel? SecondsLeft { get; init; }

        /// <summary>Pays the tickets and continues.</summary>
        public UiButton? PayButton { get; init; }

        /// <summary>The offer's price in tickets.</summary>
        public UiLabel? Price { get; init; }
    }

    /// <summary>The game-over screen: the tally's figures, its buttons and the advertisement bonus.</summary>
    public sealed record GameOverPanel
    {
        public Node? Root { get; init; }

        public UiLabel? Distance { get; init; }

        /// <summary>Coins of this run as the tally counts them.</summary>
        public UiLabel? Coins { get; init; }

        /// <summary>The coin balance.</summary>
        public UiLabel? TotalCoins { get; init; }

        public UiLabel? Level { get; init; }

        public UiLabel? Exp { get; init; }

        /// <summary>The experience the level needs, beside the experience.</summary>
        public UiLabel? ExpTarget { get; init; }

        /// <summary>Experience within the level, 0 to 1.</summary>
        public UiBar? ExpBar { get; init; }

        /// <summary>This run's goals, beside the distance.</summary>
        public UiLabel? Goals { get; init; }

        /// <summary>Lets the player skip the counting.</summary>
        public Node? SkipButton { get; init; }

        /// <summary>Shown for a new best distance.</summary>
        public Node? BestRecordStar { get; init; }

        /// <summary>Shown at the end of the tally.</summary>
        public Node? RetryButton { get; init; }

        public Node? HomeButton { get; init; }

        /// <summary>Saves the run's card; shown with the retry and home buttons.</summary>
        public Node? CardButton { get; init; }

        /// <summary>The advertisement bonus panel.</summary>
        public Node? BonusPanel { get; init; }

        /// <summary>Starts the advertisement; its label tells the state of the offer.</summary>
        public UiButton? BonusButton { get; init; }

        /// <summary>Shown once the bonus is paid.</summary>
        public Node? BonusPaid { get; init; }
    }

    /// <summary>The card that shows what reaching a level paid.</summary>
    public sealed record LevelUpCard
    {
        public Node? Root { get; init; }

        public UiLabel? Level { get; init; }

        public UiLabel? Coins { get; init; }

        public UiLabel? Gems { get; init; }

        public UiLabel? Tickets { get; init; }
    }
}
