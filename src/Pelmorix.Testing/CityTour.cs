using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;

namespace Pelmorix.Testing;

/// <summary>
/// Takes the city's walker through the street the way a player would, stop by stop: walking along the first step's
/// street, running as a car drives by, meeting a passer-by, and standing where the distance pointer and a mission button
/// show. <see cref="Reached"/> names the last stop reached; the gallery's city moments and the window test stop there.
/// </summary>
public sealed class CityTour
{
    /// <summary>The tour's stops in order.</summary>
    public enum Stop
    {
        None,
        Walking,
        RunningPastCar,
        PasserBy,
        Pointer,
    }

    private readonly GameEngine _engine;
    private int _step;
    private double _nextAt = 0.9;

    public CityTour(GameEngine engine) => _engine = engine;

    public Stop Reached { get; private set; }

    /// <summary>Moves the tour on; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        var now = _engine.Time.UnscaledTime;
        var walker = _engine.FindObjectOfType<Main_Character>();
        var traffic = _engine.FindObjectOfType<City_Enviroments>();
        if (walker == null || traffic == null || now < _nextAt || Reached == Stop.Pointer)
        {
            return;
        }

        var x = walker.Node.Position.X;
        switch (_step)
        {
            case 0:
                Place(walker, 30f);
                walker.PointerDownRight();
                Next(now + 1.4);
                break;
            case 1:
                // Each stop holds a moment, so a screenshot taken once it is reached shows it.
                Reached = Stop.Walking;
                Next(now + 0.5);
                break;
            case 2:
                // A double press: he runs, and a car sets off now.
                walker.PointerUpRight();
                walker.PointerDownRight();
                walker.PointerUpRight();
                walker.PointerDownRight();
                traffic.Set_Car_Timeline();
                Next(now);
                break;
            case 3 when Near(traffic.Moving_Car, x, 30f) || x > CitySteps.Length - 60f:
                Reached = Stop.RunningPastCar;
                Next(now + 0.3);
                break;
            case 4:
                walker.StopMovement();
                Next(now + 0.4);
                break;
            case 5 when Walking(traffic) is { } passer:
                // Up to the passer-by, facing them.
                var towards = passer.Position.X > x ? 1f : -1f;
                Place(walker, passer.Position.X - towards * 34f);
                if (towards > 0f)
                {
                    walker.PointerDownRight();
                }
                else
                {
                    walker.PointerDownLeft();
                }

                Next(now + 1.0);
                break;
            case 6:
                Reached = Stop.PasserBy;
                walker.StopMovement();
                Next(now + 0.5);
                break;
            case 7:
                Place(walker, CitySteps.Home + 70f);
                Next(now + 0.8);
                break;
            case 8:
                Reached = Stop.Pointer;
                break;
            default:
                break;
        }
    }

    private void Next(double at)
    {
        _step++;
        _nextAt = at;
    }

    private static void Place(Main_Character walker, float x)
    {
        var node = walker.Character ?? walker.Node;
        node.Position = node.Position with { X = Math.Clamp(x, 0f, CitySteps.Length) };
    }

    private static bool Near(Node[] figures, float x, float within)
    {
        foreach (var figure in figures)
        {
            if (figure.ActiveSelf && MathF.Abs(figure.Position.X - x) < within)
            {
                return true;
            }
        }

        return false;
    }

    private static Node? Walking(City_Enviroments traffic)
    {
        var timeline = traffic.WalkingTimeline;
        foreach (var figure in traffic.Walking_NPC)
        {
            if (figure.ActiveSelf && timeline is { IsPlaying: true, CurrentTime: > 2.2f })
            {
                return figure;
            }
        }

        return null;
    }
}
