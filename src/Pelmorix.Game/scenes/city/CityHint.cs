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

    /// <summary>Types the hint out when set: each step's group feeds it its hint as it shows (<see cref="Target_Text_Set"/>), and it starts again here.</summary>
    public Farsi_Text? Typer;

    private int _shown = int.MinValue;

    public void Update()
    {
        var progress = Engine.Store.Get(StoredKeys.GamesSaveNumber);
        if (progress == _shown || Label == null)
        {
            return;
        }

        _shown = progress;
        var hint = progress >= 0 && progress < Steps.Count ? Steps[progress].Hint : FreeWalk;
        if (Typer == null)
        {
            Label.Text = hint;
            return;
        }

        // The step's own feeder has given the typer its hint already; past the last step there is none.
        if (progress < 0 || progress >= Steps.Count)
        {
            Typer.Text_Input = hint;
        }

        Typer.Node.SetActive(false);
        Typer.Node.SetActive(true);
    }
}
