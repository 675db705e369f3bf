/*
 * Checks how NotificationManager plans, cancels and asks for its five daily 19:00 reminders. Most
 * tests put a RecordingNotifications into the engine's services, call the static manager and read
 * back what was sent, cancelled, stored and logged. The ids of the current series live in the
 * store as a comma-separated list, which is how a later call finds the reminders to cancel. The
 * test of a repeated schedule uses the real desktop service instead, since its pending list shows
 * the combined result.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Tests.Shell;

public sealed class NotificationManagerTests
{
    /// <summary>
    /// The platform must be registered before the manager is called, because the manager is handed
    /// only the engine. The caller owns the harness and disposes it through its using declaration.
    /// </summary>
    private static (SceneHarness H, RecordingNotifications Platform) Rig(DateTime utc, bool granted = true, int level = 34)
    {
        var h = new SceneHarness(utcNow: utc);
        var platform = new RecordingNotifications { Granted = granted, PlatformLevel = level };
        h.Engine.Services.Set<INotificationService>(platform);
        return (h, platform);
    }

    [Fact]
    public void At_18_59_five_reminders_are_posted_the_first_a_minute_later()
    {
        // One minute before 19:00, so today's reminder still counts as day 1.
        var (h, platform) = Rig(new DateTime(2026, 6, 15, 18, 59, 0, DateTimeKind.Utc));
        using var _ = h;
        NotificationManager.ScheduleFiveDayNotifications(h.Engine);

        Assert.Equal(5, platform.Sent.Count);
        Assert.Equal(new DateTime(2026, 6, 15, 19, 0, 0), platform.Sent[0].FireTime);
        Assert.Equal(new DateTime(2026, 6, 19, 19, 0, 0), platform.Sent[4].FireTime);
        Assert.Equal(NotificationManager.ReminderTexts, platform.Sent.ConvertAll(n => n.Text));
        Assert.All(platform.Sent, n => Assert.Equal(NotificationManager.ReminderTitle, n.Title));
        // The recorder numbers from 100, and the list keeps the ids in the order they were sent.
        Assert.Equal("100,101,102,103,104", h.Store.Get(StoredKeys.FiveDayNotificationIds));
    }

    [Fact]
    public void At_19_00_01_four_are_posted_for_days_two_to_five()
    {
        // One second past 19:00 is already too late for day 1, and the series is not stretched to
        // make up for it.
        var (h, platform) = Rig(new DateTime(2026, 6, 15, 19, 0, 1, DateTimeKind.Utc));
        using var _ = h;
        NotificationManager.ScheduleFiveDayNotifications(h.Engine);

        Assert.Equal(4, platform.Sent.Count);
        Assert.Equal(new DateTime(2026, 6, 16, 19, 0, 0), platform.Sent[0].FireTime);
        // Texts belong to days, not to positions in the sent list, so the first reminder posted
        // carries the second text.
        Assert.Equal(NotificationManager.ReminderTexts[1..], platform.Sent.ConvertAll(n => n.Text));
        Assert.Contains("Skipping notification for day 1 as its fire time (2026-06-15 19:00:00) is in the past.", h.Messages);
        for (var day = 2; day <= 5; day++)
        {
            Assert.Contains(h.Messages, m => m.StartsWith("Scheduled 5-day notification for day " + day + " (ID: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_stored_list_with_a_part_that_is_no_number_cancels_the_others_and_goes()
    {
        var (h, platform) = Rig(new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc));
        using var _ = h;
        // The middle part does not parse and must not keep 15 from being cancelled.
        h.Store.Set(StoredKeys.FiveDayNotificationIds, "12,x,15");
        NotificationManager.CancelAllFiveDayNotifications(h.Engine);

        Assert.Equal([12, 15], platform.Cancelled);
        // The whole key goes, including the part that could not be read.
        Assert.False(h.Store.Has(StoredKeys.FiveDayNotificationIds));
        Assert.Contains("Cancelled old 5-day notification with ID: 15", h.Messages);
    }

    [Fact]
    public void Scheduling_twice_leaves_one_series_with_the_second_ids()
    {
        using var h = new SceneHarness(utcNow: new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc));
        var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings { PlatformLevel = 32 }, recordsPath: null);
        NotificationManager.ScheduleFiveDayNotifications(h.Engine);
        NotificationManager.ScheduleFiveDayNotifications(h.Engine);

        Assert.Equal(5, service.Pending.Count);
        // The first call uses ids 1 to 5; the second cancels them and gets 6 to 10, so cancelled
        // ids are not handed out again.
        Assert.Equal("6,7,8,9,10", h.Store.Get(StoredKeys.FiveDayNotificationIds));
        Assert.Equal([6, 7, 8, 9, 10], service.Pending.Select(p => p.Id));
    }

    [Fact]
    public void Platform_level_32_never_asks_and_always_schedules()
    {
        // The permission is refused on purpose: at level 32 the manager must schedule regardless.
        var (h, platform) = Rig(new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc), granted: false, level: 32);
        using var _ = h;
        NotificationManager.Initialize(h.Engine);
        NotificationManager.RequestNotificationPermissionIfNeeded(h.Engine);
        NotificationManager.ScheduleFiveDayNotifications(h.Engine);

        Assert.Equal(0, platform.Requests);
        Assert.Equal(5, platform.Sent.Count);
        // One entry after all three calls, so the channel is registered just once.
        Assert.Equal([NotificationManager.ChannelId], platform.Channels);
    }

    [Fact]
    public void Without_the_permission_nothing_is_posted_and_the_list_stays()
    {
        var (h, platform) = Rig(new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc), granted: false);
        using var _ = h;
        // An earlier series is in place, to show that the permission is checked before anything
        // old is cancelled. In the other order the player would lose these reminders and get none
        // in return.
        h.Store.Set(StoredKeys.FiveDayNotificationIds, "3,4");
        NotificationManager.ScheduleFiveDayNotifications(h.Engine);
        NotificationManager.ScheduleNotification(h.Engine, "t", "m", 60);

        Assert.Empty(platform.Sent);
        Assert.Empty(platform.Cancelled);
        Assert.Equal("3,4", h.Store.Get(StoredKeys.FiveDayNotificationIds));
        Assert.Contains("Warning: Notification permission not granted. Cannot schedule 5-day notifications.", h.Problems);
        Assert.Contains("Warning: Notification permission not granted. Cannot schedule single notification.", h.Problems);
    }

    [Fact]
    public void A_refused_permission_is_asked_for_again_on_every_start_and_recorded_once()
    {
        // At the default level of 34 the grant matters, and the recorder never turns a request
        // into one.
        var (h, platform) = Rig(new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc), granted: false);
        using var _ = h;
        h.Engine.Scenes.Register(new Engine.Scenes.SceneDefinition("Permission", s => s.Add("Manager").AddComponent(new NotificationPermissionManager())));
        h.Load("Permission");
        h.Step();
        // The first start makes two requests and the second only one more, while the stored mark
        // stays at 1.
        Assert.Equal(2, platform.Requests);
        Assert.Equal(1, h.Store.Get(StoredKeys.NotifPermissionRequested));

        h.Load("Permission");
        h.Step();
        Assert.Equal(3, platform.Requests);
        // This message is logged although the request count has just gone up, so it does not mean
        // that asking was skipped.
        Assert.Contains("🔕 Notification permission already handled.", h.Messages);
    }
}
