using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Shows every hidden traffic figure for the scene's first frame, far off the street and under the opening cover, so
/// each is drawn once before the walk begins and its pictures are ready: a passer-by's or a car's first appearance
/// later draws nothing new. The traffic has picked its first car and passer-by by then; this leaves those alone.
/// </summary>
public sealed class FigureWarmUp : Component, IUpdatable
{
    /// <summary>Where the figures stand while they are drawn once: far left of the street, in no zone.</summary>
    public static readonly Vector3 OffStreet = new(-5000f, 0f, 0f);

    public List<Node> Figures = [];

    private readonly List<Node> _shown = [];
    private int _frame;

    public void Update()
    {
        _frame++;
        if (_frame == 1)
        {
            foreach (var figure in Figures)
            {
                if (!figure.ActiveSelf)
                {
                    figure.Position = OffStreet;
                    figure.SetActive(true);
                    _shown.Add(figure);
                }
            }

            return;
        }

        foreach (var figure in _shown)
        {
            figure.SetActive(false);
        }

        _shown.Clear();
        Enabled = false;
    }
}
