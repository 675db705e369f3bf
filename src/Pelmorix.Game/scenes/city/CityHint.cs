using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes.City;

/// <summary>The line at the top of the street saying what the current story step asks; after the last step, that the street is free to walk.</summary>
public sealed class CityHint : Component, IUpdatable
{
    public const string FreeWalk = "داستان فعلاً تموم شد؛ هر وقت خواستی تو محله بچرخ!";

    public UiLabel? Label;
    public IReadOnlyList<CityStep> Steps = [];

    private int _shown = int.MinValue;

    public void Update()
    {
        var progress = Engine.Store.Get(StoredKeys.GamesSaveNumber);
        if (progress == _shown || Label == null)
        {
            return;
        }

        _shown = progress;
        Label.Text = progress >= 0 && progress < Steps.Count ? Steps[progress].Hint : FreeWalk;
    }
}
