using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Frames the street in a window taller than wide. There the city's buttons stand in a phone-shaped column (a band at
/// its top, another at its foot), so the camera zooms in until the street shows at the scale a wide window shows it,
/// measured against the column's width, and lowers its view so the people stand just above the foot's buttons with
/// the houses and the sky above them; the mission buttons over the people grow with the column. A nearly square tall
/// window zooms out just enough to keep the people and their buttons between the two bands. Back in a wide window the
/// camera shows the street as it was built. It checks the canvas's shape once a frame and acts only when it changes.
/// </summary>
public sealed class CityPortraitView : Component, IUpdatable
{
    /// <summary>Column units the buttons take at the column's top and at its foot.</summary>
    public const float TopBand = 520f;

    public const float FootBand = 400f;

    /// <summary>World units of street the people and their mission buttons need above the pavement.</summary>
    public const float StreetBand = 32f;

    /// <summary>World units kept between the foot's buttons and the people's feet.</summary>
    public const float FeetGap = 0.6f;

    public Camera2D? Camera { get; set; }

    /// <summary>The holder of the mission buttons, each of which grows with the column.</summary>
    public Node? MissionButtons { get; set; }

    /// <summary>The view a wide window has: half its height and its centre's height, world units.</summary>
    public float WideHalfHeight { get; set; } = StreetScenery.CameraHalfHeight;

    public float WideCenterY { get; set; } = StreetScenery.CameraY;

    private Vector2 _canvas;

    /// <summary>True while the window is taller than wide.</summary>
    public bool IsPortrait { get; private set; }

    /// <summary>Scale of the mission buttons now (the column's scale while portrait).</summary>
    public float ButtonScale { get; private set; } = 1f;

    protected override void OnEnable() => Update();

    public void Update()
    {
        var canvas = Engine.Ui.CanvasSize;
        if (canvas == _canvas || Camera == null)
        {
            return;
        }

        _canvas = canvas;
        IsPortrait = canvas.Y > canvas.X;
        var (halfHeight, centreY) = IsPortrait ? Portrait(canvas) : (WideHalfHeight, WideCenterY);
        Camera.HalfHeight = halfHeight;
        Camera.Node.Position = Camera.Node.Position with { Y = centreY };
        ButtonScale = IsPortrait ? canvas.X / PortraitFrame.Width : 1f;
        if (MissionButtons != null)
        {
            var scale = new Vector3(ButtonScale, ButtonScale, 1f);
            foreach (var button in MissionButtons.Children)
            {
                button.LocalScale = scale;
            }
        }
    }

    /// <summary>The camera's half height and centre for a tall canvas of <paramref name="canvas"/> units.</summary>
    private (float HalfHeight, float CentreY) Portrait(Vector2 canvas)
    {
        var column = canvas.Y * PortraitFrame.Width / canvas.X;
        // World units per column unit: a wide window's world per canvas unit, or more where the column is too short.
        var perUnit = MathF.Max(2f * WideHalfHeight / Canvas.ReferenceHeight, StreetBand / MathF.Max(1f, column - TopBand - FootBand));
        var viewHeight = column * perUnit;
        var bottom = StreetScenery.GroundY - FeetGap - FootBand * perUnit;
        // The view's height spans the canvas's reference height: half of it, in world units, is the camera's half height.
        var halfHeight = viewHeight * Canvas.ReferenceHeight / (2f * canvas.Y);
        return (halfHeight, bottom + viewHeight * 0.5f);
    }
}
