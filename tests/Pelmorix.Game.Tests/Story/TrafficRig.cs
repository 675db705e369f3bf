/*
 * Sets up a street for testing City_Enviroments with a chosen number of cars, passers-by and
 * timelines. The constructor creates the random source first, then the harness that uses it, and
 * finally loads the scene, whose callback builds the nodes and fills Traffic. Figures start
 * switched off, so Walking and CarsShown can tell who is on the street from the active flags
 * alone. CountingRandom passes draws to the seeded source and records the whole-number ones,
 * letting a test relate choices to what appeared.
 */
using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

/// <summary>
/// A street of traffic: a few car figures, car timelines of 5 s, passers-by wearing the given skins
/// (each with its own sound) and walking timelines of 3 s, all handed to one <see cref="City_Enviroments"/>; every
/// whole-number draw of the random source is kept.
/// </summary>
internal sealed class TrafficRig : IDisposable
{
    public TrafficRig(int cars = 3, int carTimelines = 2, string[]? passers = null, int walkTimelines = 2, Action<Scene, TrafficRig>? extra = null)
    {
        // The fixed seed repeats the same draws from run to run, so a test's outcome does not vary
        // by chance.
        Random = new CountingRandom(new SeededRandom(11));
        H = new SceneHarness(seed: 11, random: Random);
        passers ??= ["Tolvarin", "Kestel", "Osrin", "Mr_Pelvo"];
        H.Engine.Scenes.Register(new SceneDefinition("Traffic", scene =>
        {
            var carNodes = new Node[cars];
            for (var i = 0; i < cars; i++)
            {
                var car = scene.Add("Car_" + i);
                // The remainder reuses skins from the start when there are more cars than skins.
                car.AddComponent(new SkeletalFigure(CarFigure.Data, CarFigure.Skins[i % CarFigure.Skins.Length]));
                CarFigure.AddStates(car.AddComponent(new Animator()));
                // Switched off after its components are added; a car that is active later has been
                // turned on since the scene was built.
                car.SetActive(false);
                carNodes[i] = car;
            }

            var people = new Node[passers.Length];
            for (var i = 0; i < passers.Length; i++)
            {
                var person = scene.Add("Passer_" + passers[i]);
                person.AddComponent(new SkeletalFigure(PeopleFigure.Data, passers[i]));
                person.AddComponent(new AudioSource { Clip = CitySounds.PasserBy });
                person.SetActive(false);
                people[i] = person;
            }

            Traffic = scene.Add("City_Enviroments").AddComponent(new City_Enviroments
            {
                Moving_Car = carNodes,
                Walking_NPC = people,
                Cars_Timelienes = [.. Enumerable.Range(0, carTimelines).Select(i => Timeline(scene, "Car_Timeline_" + i, 5f, withFigure: false))],
                NPC_Timlines = [.. Enumerable.Range(0, walkTimelines).Select(i => Timeline(scene, "Walk_Timeline_" + i, 3f, withFigure: true))],
            });
            // Runs during the load and after Traffic is set, so a test can add nodes or adjust the
            // traffic before the first frame.
            extra?.Invoke(scene, this);
        }));
        H.Load("Traffic");
    }

    public SceneHarness H { get; }

    public CountingRandom Random { get; }

    public City_Enviroments Traffic { get; private set; } = null!;

    /// <summary>The passers-by now shown.</summary>
    public List<string> Walking => [.. Traffic.Walking_NPC.Where(n => n.ActiveSelf).Select(n => n.GetComponent<SkeletalFigure>()!.SkinName)];

    public List<Node> CarsShown => [.. Traffic.Moving_Car.Where(n => n.ActiveSelf)];

    /// <summary>
    /// Counts the harness's recorded problems that contain the text, matching case exactly.
    /// </summary>
    public int Warnings(string text) => H.Problems.Count(p => p.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Builds a switched-off timeline whose tracks all last the given seconds. The path runs 50
    /// units along x, so a 5 s car moves 10 units a second and a 3 s walker about 16.7; walkers
    /// also get a walking clip.
    /// </summary>
    private static TimelinePlayer Timeline(Scene scene, string name, float seconds, bool withFigure)
    {
        var node = scene.Add(name);
        node.SetActive(false);
        var player = node.AddComponent(new TimelinePlayer { Duration = seconds });
        // Hide takes the figure off the street when the timeline stops, which is how it leaves
        // Walking or CarsShown.
        player.Add(new ActivationTrack { WhenStopped = ActivationEnd.Hide }).Add(new TimelineClip(0f, seconds));
        player.Add(new PathTrack()).Key(0f, Vector3.Zero).Key(seconds, new Vector3(50f, 0f, 0f));
        if (withFigure)
        {
            player.Add(new FigureTrack()).Add(new TimelineClip(0f, seconds, PeopleFigure.Walk));
        }

        return player;
    }

    public void Dispose() => H.Dispose();
}

/// <summary>The seeded source, keeping its whole-number draws in order.</summary>
internal sealed class CountingRandom(SeededRandom inner) : IRandom
{
    public List<int> Values { get; } = [];

    public int Range(int min, int maxExclusive)
    {
        var value = inner.Range(min, maxExclusive);
        // Recorded after the inner draw and returned unchanged, so keeping the list does not alter
        // the seeded sequence.
        Values.Add(value);
        return value;
    }

    /// <summary>
    /// Fractional draws are passed on without being recorded, so Values holds whole-number choices
    /// alone.
    /// </summary>
    public float Range(float min, float maxInclusive) => inner.Range(min, maxInclusive);

    public float Value => inner.Value;

    public Vector2 InsideUnitCircle => inner.InsideUnitCircle;
}
