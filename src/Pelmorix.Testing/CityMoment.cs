using Pelmorix.Engine.Scenes;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the city to a stop of its tour for the gallery: walking down the first step's street, running as a car
/// goes by, meeting a passer-by, standing by the first step's character with the distance pointer; and for the bench, a
/// walk up and down the street that goes on until the frames run out.
/// </summary>
public sealed class CityMoment : IGalleryMoment
{
    /// <summary>The city's moments, in the order the gallery shows them.</summary>
    public static readonly string[] Names = ["city-walk", "city-run", "city-passer", "city-pointer", "city-bench"];

    private readonly GameEngine _engine;
    private readonly CityTour _tour;
    private readonly CityTour.Stop _stop;
    private readonly bool _patrol;
    private double _nextTurn = 1.0;
    private bool _right = true;
    private int _legs;
    private Pelmorix.Game.Story.Main_Character? _walker;

    public CityMoment(GameEngine engine, string name)
    {
        _engine = engine;
        _tour = new CityTour(engine);
        _patrol = name == "city-bench";
        _stop = name switch
        {
            "city-walk" => CityTour.Stop.Walking,
            "city-run" => CityTour.Stop.RunningPastCar,
            "city-passer" => CityTour.Stop.PasserBy,
            _ => CityTour.Stop.Pointer,
        };
    }

    /// <summary>Ready at the moment's stop; the bench's patrol never is (it runs until the frames run out).</summary>
    public bool IsReady => !_patrol && _tour.Reached >= _stop;

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static string SceneOf(string name) => "Main_City";

    public void BeforeFrame()
    {
        if (_patrol)
        {
            Patrol();
        }
        else if (!IsReady)
        {
            _tour.BeforeFrame();
        }
    }

    /// <summary>For the bench: up and down the street, every other leg at a run, with the traffic going on around him.</summary>
    private void Patrol()
    {
        var now = _engine.Time.UnscaledTime;
        var walker = _walker ??= _engine.FindObjectOfType<Pelmorix.Game.Story.Main_Character>();
        if (walker == null || now < _nextTurn)
        {
            return;
        }

        var x = walker.Node.Position.X;
        if (!walker.IsMoving || (_right && x > Pelmorix.Game.Content.CitySteps.Length - 80f) || (!_right && x < 80f))
        {
            _right = x < Pelmorix.Game.Content.CitySteps.Length * 0.5f;
            walker.StopMovement();
            _legs++;
            for (var presses = _legs % 2 == 0 ? 2 : 1; presses > 0; presses--)
            {
                if (_right)
                {
                    walker.PointerDownRight();
                }
                else
                {
                    walker.PointerDownLeft();
                }
            }

            _nextTurn = now + 0.5;
        }
    }
}
