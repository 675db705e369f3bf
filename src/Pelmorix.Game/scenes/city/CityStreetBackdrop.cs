using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The city's street behind its interface: the long side-view street (<see cref="StreetScenery"/>) with a 2D camera
/// at human scale, standing in front of the club's door until the city's walker takes the camera along. The layers,
/// anchors and day colours are the scenery's, for the city to put its people, cars and time of day on.
/// </summary>
public static class CityStreetBackdrop
{
    public static StreetScenery Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var scenery = StreetScenery.Build(scene);
        var camera = scene.Add("Camera 2D", "MainCamera");
        camera.LocalPosition = new Vector3(scenery.AnchorX(StreetScenery.ClubDoor), StreetScenery.CameraY, 0f);
        camera.AddComponent(new Camera2D { HalfHeight = StreetScenery.CameraHalfHeight, Background = Color.Hex("#8CC8F0") });
        return scenery;
    }
}

