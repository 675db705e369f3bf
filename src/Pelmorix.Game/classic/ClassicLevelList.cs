using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The menu's list of classic levels: a level is open once the one before it is won; starting one spends a heart
/// (which starts the refill timer) and loads its scene. With no heart left it says so and the level stays shut.
/// </summary>
public sealed class ClassicLevelList : Component
{
    /// <summary>One card of the list.</summary>
    public sealed class Card
    {
        public int number;
        public UiButton? playButton;
        public Node? lockCover;
        public Node? wonBadge;
    }

    public Card[] cards = [];
    public Heart_Time? hearts;

    /// <summary>Build index of level 1; level n is at this index + n − 1.</summary>
    public int firstLevelIndex;

    /// <summary>The highest level that may be played now: the one after the highest won.</summary>
    public int OpenUpTo => Math.Clamp(Engine.Store.Get(StoredKeys.ClassicLevelWon) + 1, 1, Math.Max(cards.Length, 1));

    protected override void OnEnable() => Refresh();

    /// <summary>Shows each card open, won or locked as the stored progress says.</summary>
    public void Refresh()
    {
        var open = OpenUpTo;
        var won = Engine.Store.Get(StoredKeys.ClassicLevelWon);
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            card.lockCover?.SetActive(card.number > open);
            card.wonBadge?.SetActive(card.number <= won);
            card.playButton?.Interactable = card.number <= open;
        }
    }

    /// <summary>Spends a heart and loads level <paramref name="number"/>; false when it is locked or no heart is left.</summary>
    public bool Play(int number)
    {
        if (number < 1 || number > OpenUpTo)
        {
            return false;
        }

        if (hearts == null || !hearts.SpendHeart())
        {
            Engine.Services.Get<ShellOverlay>()?.ShowToast(ClassicUiTexts.NeedHeartTitle, ClassicUiTexts.NeedHeartText);
            return false;
        }

        Engine.Scenes.LoadScene(firstLevelIndex + number - 1);
        return true;
    }
}
