using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.City;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Game.Tests.Shell;
using Pelmorix.Game.Tests.Widgets;

namespace Pelmorix.Game.Tests.Story;

/// <summary>
/// The city in a window taller than wide: its buttons in a column that fills the window, none over another or off
/// the window, and the street zoomed so the walker stands between the top's buttons and the foot's, at the scale a
/// wide window shows him; a wide window gets the street's own view back.
/// </summary>
public sealed class CityTallLayoutTests
{
    private static readonly string[] Buttons =
        ["Exit_To_Menu", "Coin_Number", "Shop_Button", "Right_Distance_Point", "Left_Distance_Point", "Step_Hint",
         "LeftButton", "RightButton", "Exit_To_Club", "City_Go_To_BallSetting_Button", "PrizeRound_Button_Canvas"];

    private static ShellRig City(Vector2 canvas)
    {
        var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.Set(StoredKeys.FirstGameSave, 1);
            // Far enough into the story that the ball's and the wheel's buttons show as well.
            h.Store.Set(StoredKeys.GamesSaveNumber, 6);
        });
        rig.Engine.Ui.CanvasSize = canvas;
        rig.Load(SceneList.MainCity);
        rig.H.RunFor(0.7f);
        return rig;
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(1000, 1100)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Every_button_is_whole_on_the_window_and_clear_of_the_others(int width, int height)
    {
        var canvas = Canvas.SizeFor(width, height, out _);
        using var rig = City(canvas);
        var shown = new List<Node>();
        foreach (var name in Buttons)
        {
            var node = rig.Find(name);
            if (node.ActiveInHierarchy)
            {
                var box = Boxes.Of(node);
                Assert.True(box.Min.X >= 0f && box.Min.Y >= 0f && box.Min.X + box.Size.X <= canvas.X + 0.5f && box.Min.Y + box.Size.Y <= canvas.Y + 0.5f, name + " off the window at " + box.Min + " " + box.Size);
                shown.Add(node);
            }
        }

        Assert.Contains(shown, n => n.Name == "PrizeRound_Button_Canvas");
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Boxes.Overlap(Boxes.Of(shown[i]), Boxes.Of(shown[j])), shown[i].Name + " over " + shown[j].Name);
            }
        }
    }

    [Theory]
    [InlineData(720, 1280, 0.3f)]
    [InlineData(1080, 2340, 0.3f)]
    [InlineData(1000, 1100, 0.12f)]
    public void The_walker_stands_between_the_top_buttons_and_the_foot_buttons(int width, int height, float tallest)
    {
        var canvas = Canvas.SizeFor(width, height, out _);
        using var rig = City(canvas);
        var camera = rig.Find("Camera 2D").GetComponent<Camera2D>()!;
        var walker = rig.Get<Main_Character>().Node.Position;
        var feet = camera.ToCanvas(new Vector2(walker.X, walker.Y), canvas);
        var head = camera.ToCanvas(new Vector2(walker.X, walker.Y + 160f * MainCityScene.WalkerScale), canvas);
        var topBand = Boxes.Of(rig.Find("Step_Hint"));
        Assert.True(head.Y > topBand.Min.Y + topBand.Size.Y, "head " + head.Y + " under the hint");
        foreach (var name in new[] { "LeftButton", "Exit_To_Club", "PrizeRound_Button_Canvas" })
        {
            Assert.True(feet.Y < Boxes.Of(rig.Find(name)).Min.Y, "feet " + feet.Y + " behind " + name);
        }

        // As tall against the window's width as a wide window shows him against its height (less where the window is
        // nearly square and the two bands of buttons leave less street).
        Assert.True(feet.Y - head.Y >= canvas.X * tallest, "walker " + (feet.Y - head.Y) + " units tall");
    }

    [Fact]
    public void A_wide_window_gets_the_streets_own_view_back_and_the_mission_buttons_their_size()
    {
        using var rig = City(Canvas.SizeFor(720, 1280, out _));
        var camera = rig.Find("Camera 2D").GetComponent<Camera2D>()!;
        var mission = rig.Find("Mission_Buttons").Children[0];
        Assert.True(camera.HalfHeight < StreetScenery.CameraHalfHeight);
        Assert.True(mission.LocalScale.X > 1.5f);

        rig.Engine.Ui.CanvasSize = Canvas.SizeFor(1280, 720, out _);
        rig.H.Step();
        Assert.Equal(StreetScenery.CameraHalfHeight, camera.HalfHeight);
        Assert.Equal(StreetScenery.CameraY, camera.Center.Y);
        Assert.Equal(1f, mission.LocalScale.X);
    }
}
