using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Street;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Scenes.Backdrop;

/// <summary>
/// The bent street of the run behind a screen of the interface: the run's sky and light, the world bend, a few
/// identical pieces of city street and a camera gliding down them (with a ball rolling ahead of it, if asked), so
/// the menu and the loading screen stand in the same world as the run at every window shape.
/// </summary>
public static class StreetBackdrop
{
    private const int Pieces = 6;

    public static StreetDrift Build(Scene scene, float speed, bool withBall)
    {
        var m = new StreetMaterials();
        BallRunnerScene.AddSkyAndBend(scene);

        var street = scene.Add("Backdrop_Street");
        for (var i = 0; i < Pieces; i++)
        {
            var piece = Shapes.Group(street, "Piece_" + i, new Vector3(0f, 0f, i * StreetLayout.ChunkLength));
            ChunkTemplates.BuildStreet(piece, m, ZoneStyle.City, 0f, StreetLayout.ChunkLength, variantSides: false);
        }

        var rig = scene.Add("Backdrop_Rig");
        var camera = rig.AddChild("Main Camera", "MainCamera");
        camera.LocalPosition = new Vector3(0f, 4.9f, 0f);
        camera.LocalEulerAngles = new Vector3(RunCamera.Pitch, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = RunCamera.FieldOfView, Near = 0.3f, Far = 220f, IsMain = true, IsBackdrop = true });

        Node? ball = null;
        if (withBall)
        {
            ball = BallBuilder.Build(rig, Balls.All[0], 0);
            ball.LocalPosition = new Vector3(0f, StreetLayout.BallY, 8.8f);
        }

        var drift = scene.Add("Backdrop_Drift").AddComponent(new StreetDrift { Rig = rig, Ball = ball, Speed = speed, LoopLength = StreetLayout.ChunkLength });
        return drift;
    }
}
