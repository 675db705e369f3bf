using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Classic;

/// <summary>Sells the classic ball's starting speed, level 0 to 3 under "SpeedLevel", for "Bally".</summary>
public sealed class SpeedUpgrade : Component
{
    public UiLabel? levelText;
    public UiLabel? priceText;
    public UiButton? buyButton;

    /// <summary>The level now, 0 to <see cref="ClassicPrices.MaxSpeedLevel"/>.</summary>
    public int Level => Math.Clamp(Engine.Store.Get(StoredKeys.SpeedLevel), 0, ClassicPrices.MaxSpeedLevel);

    protected override void OnEnable() => Show();

    /// <summary>Buys the next level when there is one and the "Bally" balance covers it.</summary>
    public bool Buy()
    {
        var level = Level;
        if (level >= ClassicPrices.MaxSpeedLevel)
        {
            return false;
        }

        if (!Balances.Of(Engine).TrySpend(Currencies.Bally.Key, ClassicPrices.SpeedLevels[level]))
        {
            Engine.Services.Get<ShellOverlay>()?.ShowToast(ClassicUiTexts.NotEnoughBallyTitle, ClassicUiTexts.NotEnoughBallyText);
            return false;
        }

        Engine.Store.Set(StoredKeys.SpeedLevel, level + 1);
        Show();
        return true;
    }

    private void Show()
    {
        var level = Level;
        levelText?.Text = ClassicUiTexts.SpeedLevel(level, ClassicPrices.MaxSpeedLevel);
        var maxed = level >= ClassicPrices.MaxSpeedLevel;
        priceText?.Text = maxed ? ClassicUiTexts.SpeedMaxed : ClassicUiTexts.Bally(ClassicPrices.SpeedLevels[level]);
        buyButton?.Interactable = !maxed;
    }
}
