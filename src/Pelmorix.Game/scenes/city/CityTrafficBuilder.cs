using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The city's traffic: a car figure for every car model (each with its engine heard as the walker comes near), a
/// passer-by figure for every story character, four car timelines on the road's two lanes (both ways, two speeds each)
/// and five walks along the pavement between the street's doors (both ways, at an amble and a brisk pace), all handed
/// to one <see cref="City_Enviroments"/>.
/// </summary>
public static class CityTrafficBuilder
{
    /// <summary>Car figures' size: centimetres of the figure per world unit, shrunk a little for the street's scale.</summary>
    public const float CarScale = 0.068f;
    public const float PasserByScale = 0.096f;

    public static City_Enviroments Build(Scene scene, Node pavement, Node road)
    {
        var length = CitySteps.Length;
        var cars = new Node[CarFigure.Skins.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = Car(road, CarFigure.Skins[i]);
        }

        var passers = new List<Node>();
        foreach (var name in Enum.GetValues<NPCNames>())
        {
            if (name is NPCNames.None or NPCNames.Darvik)
            {
                continue;
            }

            passers.Add(PasserBy(pavement, name.ToString()));
        }

        return scene.Add("City_Enviroments").AddComponent(new City_Enviroments
        {
            Moving_Car = cars,
            Walking_NPC = [.. passers],
            Cars_Timelienes =
            [
                CarTimeline(scene, "Car_East_Near", -60f, length + 60f, StreetScenery.NearLaneY, 11f),
                CarTimeline(scene, "Car_East_Quick", -60f, length + 60f, StreetScenery.NearLaneY, 7.5f),
                CarTimeline(scene, "Car_West_Far", length + 60f, -60f, StreetScenery.FarLaneY, 13f),
                CarTimeline(scene, "Car_West_Quick", length + 60f, -60f, StreetScenery.FarLaneY, 8.5f),
            ],
            NPC_Timlines =
            [
                Walk(scene, "Walk_Home_To_Club", CitySteps.Home + 20f, CitySteps.Club - 10f, 11f, 1.4f),
                Walk(scene, "Walk_Stadium_To_Fruit_Shop", CitySteps.Stadium - 30f, CitySteps.FruitShop, 14f, 0.8f),
                Walk(scene, "Walk_Kiosk_To_Stadium", CitySteps.Kiosk, CitySteps.Stadium - 30f, 15f, 1.1f),
                Walk(scene, "Walk_Club_To_Home", CitySteps.Club + 10f, CitySteps.Home + 10f, 10f, 0.6f),
                Walk(scene, "Walk_Sports_Shop_To_Bakery", CitySteps.SportsShop, CitySteps.Bakery, 9f, 1.6f),
            ],
        });
    }

    private static Node Car(Node road, string skin)
    {
        var car = road.AddChild("Car_" + skin);
        car.LocalScale = new Vector3(CarScale, CarScale, 1f);
        CarFigure.PlayStatesOnce(car.AddComponent(new SkeletalFigure(CarFigure.Data, skin)));
        CarFigure.AddStates(car.AddComponent(new Animator()));
        // The engine is heard within a few metres of the car, pavement included.
        car.AddComponent(new BoxCollider2D { Size = new Vector2(900f, 700f), Offset = new Vector2(0f, 300f), IsTrigger = true });
        var engine = car.AddComponent(new AudioSource { Clip = CitySounds.CarEngine, Volume = 0.45f, Bus = AudioBus.Effects });
        car.AddComponent(new Cars_Sound { Moving_Car_Sounds = [engine] });
        car.SetActive(false);
        return car;
    }

    private static Node PasserBy(Node pavement, string skin)
    {
        var node = pavement.AddChild("Passer_" + skin);
        node.LocalScale = new Vector3(PasserByScale, PasserByScale, 1f);
        var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, skin));
        // A walk's states in turn once, as the street is built, so the figure already holds the track entries a change
        // of state mixes with and its first walk allocates nothing; it stands ready walking.
        figure.SetAnimation(0, PeopleFigure.Walk, loop: true);
        figure.SetAnimation(0, PeopleFigure.Idle3, loop: true);
        figure.SetAnimation(0, PeopleFigure.Walk, loop: true);
        node.AddComponent(new PeopleLife());
        node.AddComponent(new AudioSource { Clip = CitySounds.PasserBy, Volume = 0.25f, Bus = AudioBus.Effects });
        node.SetActive(false);
        return node;
    }

    /// <summary>A car driving from <paramref name="fromX"/> to <paramref name="toX"/> along the lane at <paramref name="y"/> in <paramref name="seconds"/>.</summary>
    public static TimelinePlayer CarTimeline(Scene scene, string name, float fromX, float toX, float y, float seconds)
    {
        var node = scene.Add(name);
        node.SetActive(false);
        var player = node.AddComponent(new TimelinePlayer { Duration = seconds });
        player.Add(new ActivationTrack { WhenStopped = ActivationEnd.Hide }).Add(new TimelineClip(0f, seconds));
        player.Add(new AnimatorTrack()).Add(new TimelineClip(0f, seconds, CarFigure.Drive));
        player.Add(new PathTrack()).Key(0f, new Vector3(fromX, y, 0f)).Key(seconds, new Vector3(toX, y, 0f));
        return player;
    }

    /// <summary>A passer-by looks round at a door for two seconds, then walks to another at <paramref name="speed"/> units a second.</summary>
    public static TimelinePlayer Walk(Scene scene, string name, float fromX, float toX, float speed, float y)
    {
        const float look = 2f;
        var seconds = MathF.Abs(toX - fromX) / speed;
        var node = scene.Add(name);
        node.SetActive(false);
        var player = node.AddComponent(new TimelinePlayer { Duration = look + seconds });
        player.Add(new ActivationTrack { WhenStopped = ActivationEnd.Hide }).Add(new TimelineClip(0f, look + seconds));
        player.Add(new FigureTrack()).Add(new TimelineClip(0f, look, PeopleFigure.Idle3)).Add(new TimelineClip(look, seconds, PeopleFigure.Walk));
        var facing = MathF.Sign(toX - fromX) * 0.01f;
        player.Add(new PathTrack()).Key(0f, new Vector3(fromX, y, 0f)).Key(look, new Vector3(fromX + facing, y, 0f)).Key(look + seconds, new Vector3(toX, y, 0f));
        return player;
    }
}
