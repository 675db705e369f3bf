/*
 * Plays a scripted tour through the city scene in a window and checks what is seen at each stop.
 * After each frame the callback advances the tour, and a change of stop triggers a screenshot
 * whose colour count is stored under that stop. At the last stop it reads the distance pointer's
 * text and loads the main menu.
 */
using Pelmorix.Engine.UI;
using Pelmorix.Game.Story;
using Pelmorix.Game.Shell;
using Pelmorix.Testing;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The city in a real window: the walker walks down the first step's street, runs as a car goes by, meets a passer-by
/// and stands by the first step's character, a screenshot at each stop (kept in PELMORIX_SHOTS_DIR when it is set).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CityWindowTests
{
    [WindowFact]
    public void The_walker_walks_and_runs_past_a_car_and_a_passer_by_to_the_distance_pointer()
    {
        using var run = new HostRun(SceneList.MainCity, 2000);
        var problems = new List<string>();
        var shots = new Dictionary<CityTour.Stop, int>();
        CityTour? tour = null;
        var pointer = string.Empty;
        run.Host.AfterFrame = (engine, frame) =>
        {
            // The engine is first at hand in the callback, so the tour and the error listener are
            // made on the first call and only then.
            if (tour == null)
            {
                engine.Log.MessageLogged += (message, level) =>
                {
                    if (level == Engine.Diagnostics.LogLevel.Error)
                    {
                        problems.Add(message);
                    }
                };
                tour = new CityTour(engine);
            }

            var before = tour.Reached;
            tour.BeforeFrame();
            if (tour.Reached != before)
            {
                shots[tour.Reached] = Shot(run, "city-" + tour.Reached);
            }

            // The stop stays reached on later frames, so the filled pointer text is what keeps the
            // menu from being loaded again.
            if (tour.Reached == CityTour.Stop.Pointer && pointer.Length == 0)
            {
                var point = engine.Find("Right_Distance_Point");
                // A missing node or label adds nothing to the string instead of throwing, and the
                // comparison at the end then fails.
                pointer = point?.Find("Right_Distance_Number")?.GetComponent<UiLabel>()?.Text + point?.Find("Right_Distance_Text")?.GetComponent<UiLabel>()?.Text;
                engine.FindObjectOfType<Main_Character>()!.Node.Engine!.Scenes.LoadScene(SceneList.MainMenuIndex);
            }
        };

        Assert.Equal(0, run.Run());
        Assert.Empty(problems);
        foreach (var stop in new[] { CityTour.Stop.Walking, CityTour.Stop.RunningPastCar, CityTour.Stop.PasserBy, CityTour.Stop.Pointer })
        {
            Assert.True(shots.TryGetValue(stop, out var colours), "never reached " + stop);
            // A blank or nearly plain picture has few colours, so this catches a stop that was
            // reached but not drawn.
            Assert.True(colours > 60, stop + " shows only " + colours + " colours");
        }

        Assert.Equal("4 متر ", pointer);
    }

    private static int Shot(HostRun run, string name) => WindowShot.Take(run, name + ".png").Colours;
}
