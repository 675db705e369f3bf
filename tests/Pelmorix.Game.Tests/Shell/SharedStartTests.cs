/*
 * Loads each scene headless with a recording notification service and checks, through the stored
 * keys and the notifications sent, whether the start work common to the menu and the run happened
 * exactly once or not at all.
 */
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Tests.Shell;

public sealed class SharedStartTests
{
    [Theory]
    [InlineData(SceneList.MainMenu, true)]
    [InlineData(SceneList.BallRunner, true)]
    [InlineData(SceneList.Club, false)]
    [InlineData(SceneList.MainCity, false)]
    public void The_menu_and_the_run_do_the_shared_start_work_once_and_the_other_scenes_none(string scene, bool shared)
    {
        var platform = new RecordingNotifications { PlatformLevel = 34, Granted = true };
        using var rig = new ShellRig(utcNow: new DateTime(2026, 6, 15, 10, 0, 0, DateTimeKind.Utc), beforeLoad: h =>
        {
            h.Store.SetInt("FirstGameSave", 1);
            h.Screen.Resize(1600, 900);
            h.Engine.Services.Set<INotificationService>(platform);
        });
        rig.Load(scene);

        var store = rig.Engine.Store;
        // The -1 fallback tells a stored 0 from a key that was not written: the menu must leave
        // CafeBazaar at 0, while the club yields -1.
        Assert.Equal(shared ? (1600, 900, 1, 0) : (0, 0, 0, -1), (store.GetInt("Orginal_Width"), store.GetInt("Orginal_Height"), store.GetInt("Myket"), store.GetInt("CafeBazaar", -1)));
        // The reminder series is posted once per start: five evenings, not ten.
        Assert.Equal(shared ? 5 : 0, platform.Sent.Count);
    }
}
