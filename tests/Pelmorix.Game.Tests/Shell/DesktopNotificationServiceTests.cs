/*
 * Checks the desktop notification service together with its records file, its settings and the
 * argument lists for the desktop programs. Most tests install the service on a scene harness whose
 * clock starts at Morning, send notifications, and then move the clock or start a new harness to
 * see what became due. State passes from one start to the next through the records file alone, so
 * the restart test gives the same path to three harnesses. Two fakes stand in for the desktop
 * notifier and the timer scheduler and list the calls they get. The tests on damaged input write
 * the file by hand and count warnings in the log.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Platform.Notifications;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Game.Tests.Shell;

public sealed class DesktopNotificationServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no records leak from one case to another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-notify-" + Guid.NewGuid().ToString("N"));

    public DesktopNotificationServiceTests() => Directory.CreateDirectory(_folder);

    private string Records => Path.Combine(_folder, NotificationRecords.FileName);

    /// <summary>
    /// The start of every harness clock here. Fire times in the tests are chosen against it:
    /// 9:00:20 is twenty seconds ahead, 19:00 ten hours.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Records_survive_a_restart_and_the_answer_to_the_permission_is_remembered()
    {
        // First start: the permission is granted, one reminder is sent and a channel is
        // registered. Leaving the block disposes the harness, so the later starts know only what
        // reached the file.
        using (var h = new SceneHarness(utcNow: Morning))
        {
            var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings(), Records);
            service.RequestPermission(INotificationService.PostNotifications);
            Assert.True(service.PromptPending);
            service.Answer(true);
            // Due at 19:00, so it is still ahead at the second start (10:00 the same day) and past
            // at the third (9:00 the next day).
            service.Send(new LocalNotification("t", "evening", new DateTime(2026, 6, 15, 19, 0, 0)), "c");
            service.RegisterChannel(new NotificationChannel("c", "C", "d"));
        }

        using (var h = new SceneHarness(utcNow: Morning.AddHours(1)))
        {
            var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings(), Records);
            Assert.Equal(PermissionState.Granted, service.Permission);
            Assert.Single(service.Pending);
            Assert.Equal(["c"], service.Channels);
            // Takes the permission back, so the request that follows meets a refusal instead of a
            // first question. The third start then has to read Denied.
            service.SetPermission(false);
            service.RequestPermission(INotificationService.PostNotifications);
            // A refusal stands: the platform does not ask again until the player changes it in the settings.
            Assert.False(service.PromptPending);
            Assert.False(service.CheckPermission(INotificationService.PostNotifications));
        }

        using (var h = new SceneHarness(utcNow: Morning.AddDays(1)))
        {
            var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings(), Records);
            // The evening's reminder came due while the game was closed.
            Assert.Empty(service.Pending);
            Assert.Equal(PermissionState.Denied, service.Permission);
        }
    }

    [Fact]
    public void A_due_notification_reaches_the_desktop_and_the_toast_unless_its_own_timer_delivers_it()
    {
        using var h = new SceneHarness(utcNow: Morning);
        var notifier = new FakeNotifier();
        var scheduler = new FakeScheduler();
        var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings { PlatformLevel = 32 }, null, notifier, scheduler);
        var first = service.Send(new LocalNotification("a", "one", new DateTime(2026, 6, 15, 9, 0, 30)), "c");
        // Availability changes between the two sends: the first notification gets its own timer,
        // the second has none and is left to the running service. That is why only the first id
        // was scheduled.
        scheduler.Available = false;
        service.Send(new LocalNotification("b", "two", new DateTime(2026, 6, 15, 9, 0, 20)), "c");
        Assert.Equal([first], scheduler.Scheduled);
        // Pending is ordered by fire time, not by sending: "b" is due at 9:00:20 and "a" at
        // 9:00:30, though "a" was sent first.
        Assert.Equal(["b", "a"], service.Pending.Select(p => p.Title));

        // At 9:00:00 nothing is due yet. The forty seconds then pass both fire times, so one step
        // delivers both.
        h.Step();
        Assert.False(service.TryTakeDelivered(out _));
        h.AdvanceClock(TimeSpan.FromSeconds(40));
        h.Step();

        // The notifier gets only "two", because the timer of "one" already shows it on the desktop
        // and a second showing would double it. The toast queue takes both, in order of fire time.
        Assert.Equal(["two"], notifier.Shown);
        Assert.True(service.TryTakeDelivered(out var toast1));
        Assert.True(service.TryTakeDelivered(out var toast2));
        Assert.Equal(["b", "a"], new[] { toast1.Title, toast2.Title });
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void Cancelling_stops_the_timer_and_an_unknown_id_is_ignored()
    {
        using var h = new SceneHarness(utcNow: Morning);
        var scheduler = new FakeScheduler();
        var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings { PlatformLevel = 32 }, null, null, scheduler);
        var id = service.Send(new LocalNotification("a", "one", new DateTime(2026, 6, 15, 19, 0, 0)), "c");
        service.Cancel(id);
        // Neither the repeated id nor the unknown 999 may reach the scheduler, so its list holds
        // the id just once.
        service.Cancel(id);
        service.Cancel(999);
        Assert.Equal([id], scheduler.Cancelled);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void A_damaged_records_file_starts_fresh_with_a_warning()
    {
        File.WriteAllText(Records, "{ not json");
        using var h = new SceneHarness(utcNow: Morning);
        var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings(), Records);
        Assert.Empty(service.Pending);
        Assert.Contains(h.Problems, p => p.Contains("could not be read", StringComparison.Ordinal));
        // The first id after a fresh start is 1, which shows that the numbering began anew as
        // well.
        Assert.Equal(1, service.Send(new LocalNotification("a", "b", new DateTime(2026, 6, 16, 19, 0, 0)), "c"));
    }

    [Fact]
    public void The_desktop_programs_get_their_texts_as_single_arguments()
    {
        // The title and text hold spaces, quotes and shell signs on purpose. Each must come out
        // unchanged as one list element after "--", which ends the options, so no part of them is
        // split off or read as an option.
        var args = SystemdUserScheduler.ScheduleArguments(7, new DateTime(2026, 6, 16, 19, 0, 0), "a; rm -rf ~", "$(x) \"y\"");
        Assert.Equal("--user", args[0]);
        Assert.Contains("--unit=pelmorix-reminder-7", args);
        Assert.Contains("--on-calendar=2026-06-16 19:00:00", args);
        Assert.Equal(["--", "a; rm -rf ~", "$(x) \"y\""], args[^3..]);
        Assert.Equal(["--app-name=Pelmorix", "--icon=applications-games", "--", "t", "x"], NotifySendNotifier.Arguments("t", "x"));
    }

    /// <summary>
    /// The level falls back to 34 when the section is missing, the value is not a number or the
    /// file does not parse. Only the last two warn; a missing section is an ordinary case.
    /// </summary>
    [Theory]
    [InlineData("{ \"Notifications\": { \"PlatformLevel\": 32 } }", 32, false)]
    [InlineData("{ \"Notifications\": { \"PlatformLevel\": \"high\" } }", 34, true)]
    [InlineData("{ \"Ads\": { } }", 34, false)]
    [InlineData("{ broken", 34, true)]
    public void The_platform_level_comes_from_the_settings_file(string json, int level, bool warned)
    {
        File.WriteAllText(Path.Combine(_folder, "appsettings.json"), json);
        var log = new Engine.Diagnostics.Log();
        var warnings = 0;
        log.MessageLogged += (_, l) => warnings += l == Engine.Diagnostics.LogLevel.Warning ? 1 : 0;
        Assert.Equal(level, NotificationSettings.Load(_folder, log).PlatformLevel);
        // Compares whether there was a warning, not how many.
        Assert.Equal(warned, warnings > 0);
    }

    [Fact]
    public void Null_lists_entries_and_texts_in_the_records_are_skipped_with_one_warning_each()
    {
        // Three things are unusable here: the null channel list, the null entry and entry 4 with
        // its null title. Each costs one warning, while entry 5 and NextId 9 are kept, so one bad
        // entry does not throw away the rest.
        File.WriteAllText(Records, """
            { "NextId": 9, "Channels": null, "Pending": [
              null,
              { "Id": 4, "ChannelId": "daily", "Title": null, "Text": "x", "FireUtc": "2026-06-16T19:00:00Z" },
              { "Id": 5, "ChannelId": "daily", "Title": "برگرد!", "Text": "سکه‌ها منتظرند", "FireUtc": "2026-06-16T19:00:00Z" } ] }
            """);
        var (records, warnings) = LoadRecords();

        Assert.Equal(3, warnings.Count);
        Assert.Empty(records.Channels);
        Assert.Equal(5, Assert.Single(records.Pending).Id);
        Assert.Equal(9, records.NextId);

        // The service starts on them and keeps working.
        using var h = new SceneHarness(utcNow: Morning);
        var service = DesktopNotificationService.Install(h.Engine, new NotificationSettings(), Records);
        service.RegisterChannel(new NotificationChannel("daily", "روزانه", "یادآوری"));
        Assert.Contains("daily", service.Channels);
    }

    [Theory]
    [InlineData(SpecialFile.Pipe)]
    [InlineData(SpecialFile.LinkToZero)]
    [InlineData(SpecialFile.Folder)]
    [InlineData("larger than the limit")]
    [InlineData("null")]
    public void Records_that_cannot_be_used_give_fresh_ones_with_one_warning(string what)
    {
        // The text is valid JSON and the padding alone fills MaxBytes, so size is the only ground
        // for refusing it. Had it been read, NextId would be 3 and not the expected 1.
        if (what == "larger than the limit")
        {
            File.WriteAllText(Records, "{ \"NextId\": 3, \"Pad\": \"" + new string(' ', NotificationRecords.MaxBytes) + "\" }");
        }
        else if (what == "null")
        {
            // A lone JSON null parses but holds no records; it is the one case here that gives
            // fresh records without a warning.
            File.WriteAllText(Records, "null");
        }
        else
        {
            SpecialFile.Make(Records, what);
        }

        var (records, warnings) = LoadRecords();

        Assert.Equal(what == "null" ? 0 : 1, warnings.Count);
        Assert.Empty(records.Pending);
        Assert.Equal(1, records.NextId);

        // Saving over it again and again tells no more than once.
        var log = new Engine.Diagnostics.Log();
        var saveWarnings = 0;
        log.MessageLogged += (_, l) => saveWarnings += l == Engine.Diagnostics.LogLevel.Warning ? 1 : 0;
        // The path may still be something that cannot be written over, such as a folder. Two saves
        // may then give one warning in all, and no temporary file may stay beside the records.
        records.Save(Records, log);
        records.Save(Records, log);
        Assert.True(saveWarnings <= 1);
        Assert.False(File.Exists(Records + ".tmp"));
    }

    private (NotificationRecords Records, List<string> Warnings) LoadRecords()
    {
        var log = new Engine.Diagnostics.Log();
        var warnings = new List<string>();
        // Attached before Load runs, since warnings logged earlier would be missed.
        log.MessageLogged += (m, l) =>
        {
            if (l == Engine.Diagnostics.LogLevel.Warning)
            {
                warnings.Add(m);
            }
        };
        return (NotificationRecords.Load(Records, log), warnings);
    }

    public void Dispose()
    {
        // Runs after each case. An IOException while deleting is swallowed, so a leftover
        // temporary folder does not fail a test that passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Keeps only the text of what is shown, so expectations compare texts and not titles.
    /// </summary>
    private sealed class FakeNotifier : IDesktopNotifier
    {
        public List<string> Shown { get; } = [];

        public bool IsAvailable => true;

        public bool Show(string title, string text)
        {
            Shown.Add(text);
            return true;
        }
    }

    /// <summary>
    /// Schedule records the id even while Available is false, so an id missing from Scheduled
    /// proves that the service looked at IsAvailable first.
    /// </summary>
    private sealed class FakeScheduler : IUserScheduler
    {
        public bool Available { get; set; } = true;

        public List<int> Scheduled { get; } = [];

        public List<int> Cancelled { get; } = [];

        public bool IsAvailable => Available;

        public bool Schedule(int id, DateTime fireLocal, string title, string text)
        {
            Scheduled.Add(id);
            return true;
        }

        public void Cancel(int id) => Cancelled.Add(id);
    }
}
