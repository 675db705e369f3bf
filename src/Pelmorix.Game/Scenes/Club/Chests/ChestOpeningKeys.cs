using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>The opening at the keyboard: Enter, Space or Escape take the exit once it shows, never before.</summary>
public sealed class ChestOpeningKeys : Component, IUpdatable
{
    public RewardChest chest = null!;

    public void Update()
    {
        if (chest.finalButton is not { ActiveInHierarchy: true } exit)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape))
        {
            exit.GetComponent<UiButton>()?.Click();
        }
    }
}
