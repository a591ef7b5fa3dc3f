/*
 * Follows local notifications from scheduling to delivery. Losing focus makes the controller
 * schedule reminders in LocalNotificationService, which keeps one pending entry a kind and writes
 * the list to the data folder. While a game runs, due entries go to an IDesktopNotifier; while it
 * is closed, NotificationDelivery.Run reads the same folder and does the job. The tests move the
 * game clock with SetNow and Advance and record the outcome in FakeDesktop. Writes go through a
 * background writer, so a test that reads the file of a running game calls WaitIdle first.
 */
using Masquerade.Desktop.Notifications;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Tests.Support;
using static Masquerade.Game.Services.NotificationsController;

namespace Masquerade.Tests.Services;

public class NotificationTests
{
    /// <summary>Records what the desktop was asked to show and close.</summary>
    sealed class FakeDesktop : IDesktopNotifier
    {
        public readonly List<LocalNotification> Shown = new();
        public readonly List<uint> Closed = new();

        /// <summary>
        /// The handle is 100 plus the kind, so a number in Closed tells which reminder was taken
        /// down.
        /// </summary>
        public uint? Show(LocalNotification notification, uint replaces)
        {
            Shown.Add(notification);
            return (uint)(100 + notification.Id);
        }

        public void Close(uint handle) => Closed.Add(handle);
    }

    /// <summary>
    /// The tutorial is skipped by default because it holds back every reminder of a focus loss but
    /// the daily reward, which would leave most of these tests with nothing to look at.
    /// </summary>
    static HeadlessGame Start(string? folder, bool skipTutorial = true, IDesktopNotifier? desktop = null) => HeadlessGame.Start(new HeadlessOptions
    {
        DataFolder = folder,
        Seed = 7,
        StartTime = Games.Start,
        SkipTutorial = skipTutorial,
        SystemLanguage = "English",
        Notifier = desktop == null ? null : _ => desktop,
    });

    /// <summary>
    /// TryAdd makes a kind that is pending twice fail the test here; filling the dictionary by
    /// index would hide the duplicate.
    /// </summary>
    static Dictionary<int, DateTime> PendingTimes(HeadlessGame game)
    {
        var times = new Dictionary<int, DateTime>();
        foreach (var n in game.Find<NotificationsController>().Service.Pending) Assert.True(times.TryAdd(n.Id, n.DeliveryTime), "kind " + n.Id + " twice");
        return times;
    }

    [Fact]
    public void Leaving_twice_leaves_one_pending_notification_a_kind_with_the_later_time()
    {
        using var folder = new TempFolder();
        using var game = Start(folder.Path);
        game.Advance(1);
        game.FocusLost();
        game.FocusGained();
        // The second loss comes on the next day, so the date-based kinds move too.
        game.SetNow(Games.Start.AddDays(1).AddHours(3));
        game.Advance(1);
        game.FocusLost();
        // No frame runs between the focus loss and this line, so this is the time the reminders
        // were computed from.
        var now = game.Scene.Clock.Now;

        var times = PendingTimes(game);
        Assert.Equal([notificationId_freeCrystals, notificationId_twelveHoursPassed, notificationId_oneDayPassed, notificationId_dailyReward],
            times.Keys.Order());
        // The date-based kinds fall on a midnight, four days on for the crystals and the next one
        // for the daily reward. The other two keep the time of day and move by exactly 12 or 24
        // hours.
        Assert.Equal(now.Date.AddDays(4), times[notificationId_freeCrystals]);
        Assert.Equal(now.AddHours(12), times[notificationId_twelveHoursPassed]);
        Assert.Equal(now.AddDays(1), times[notificationId_oneDayPassed]);
        Assert.Equal(now.Date.AddDays(1), times[notificationId_dailyReward]);
        // The file agrees: a new reader finds the same list.
        game.Scene.Writer.WaitIdle();
        // A second service over the same folder has nothing but the file to go by. The lists are
        // compared entry by entry, so texts, times and icons have to survive the round trip along
        // with the kinds.
        var reread = new LocalNotificationService(folder.Path, new Log { EchoToStderr = false }, new FakeDesktop());
        Assert.Equal(game.Find<NotificationsController>().Service.Pending, reread.Pending);
    }

    [Fact]
    public void During_the_first_tutorials_only_the_daily_reward_is_scheduled()
    {
        using var game = Start(null, skipTutorial: false);
        Assert.True(game.Controller().Tutorial);
        game.Advance(1);
        game.FocusLost();
        // Asked for directly, past the focus handling, the free hero reminder is still refused
        // during the tutorial.
        game.Find<NotificationsController>().FreeHeroNotification();

        Assert.Equal([notificationId_dailyReward], PendingTimes(game).Keys);
    }

    [Fact]
    public void Texts_are_in_the_language_current_when_scheduled()
    {
        using var game = Start(null);
        var controller = game.Find<NotificationsController>();
        Localization.SetLang("Russian");
        // The four focus reminders are scheduled while Russian is current and the sacrifice after
        // the return to English. The daily reward must keep its Russian text, so a language change
        // does not rewrite what is already pending.
        game.FocusLost();
        Localization.SetLang("English");
        NotificationsController.SacrificeNotification();

        var pending = controller.Service.Pending;
        var day = pending.Single(n => n.Id == notificationId_dailyReward);
        Assert.Equal(("Ежедневная награда", "Вас ждёт награда сегодняшнего дня."), (day.Title, day.Body));
        Assert.Equal("A sacrifice is available", pending.Single(n => n.Id == notificationId_sacrificeAvailable).Title);
        Assert.All(pending, n => Assert.Equal((Icon, Icon), (n.SmallIcon, n.LargeIcon)));
    }

    [Fact]
    public void What_comes_due_while_the_game_runs_in_the_background_goes_to_the_desktop_once()
    {
        var desktop = new FakeDesktop();
        using var game = Start(null, desktop: desktop);
        game.Advance(1);
        game.FocusLost();
        // The reminders were scheduled about a second after the start. At twelve hours and one
        // minute the twelve-hour one and the midnight reward are due, while the one-day reminder
        // and the crystals are still to come.
        game.SetNow(Games.Start.AddHours(12).AddMinutes(1));
        game.Advance(1.1);

        Assert.Equal([notificationId_dailyReward, notificationId_twelveHoursPassed], desktop.Shown.Select(n => n.Id));
        // Five more seconds give the due check time to run again; the count stays at two because
        // delivered entries have left the pending list.
        game.Advance(5);
        Assert.Equal(2, desktop.Shown.Count);
        Assert.DoesNotContain(game.Find<NotificationsController>().Service.Pending, n => n.Id == notificationId_twelveHoursPassed);

        // The return check takes a shown reminder off the desktop by its kind.
        NotificationsController.CancelDisplayedNotification(notificationId_twelveHoursPassed);
        // The first call closes the reminder and forgets its handle, so this one finds nothing and
        // Closed holds a single entry.
        NotificationsController.CancelDisplayedNotification(notificationId_twelveHoursPassed);
        Assert.Equal([100u + notificationId_twelveHoursPassed], desktop.Closed);
    }

    [Fact]
    public void The_piggy_bank_notification_is_due_at_once()
    {
        var desktop = new FakeDesktop();
        using var game = Start(null, desktop: desktop);
        // Scheduled without a loss of focus, and delivered within the next 1.1 seconds of play.
        NotificationsController.PigNotificationOnline();
        game.Advance(1.1);

        Assert.Equal(notificationId_pigFull, Assert.Single(desktop.Shown).Id);
    }

    [Fact]
    public void A_notification_due_while_closed_is_delivered_by_the_scheduler_run_and_removed()
    {
        // The game is disposed before the delivery run, which then has the folder as its only
        // source.
        using var folder = new TempFolder();
        using (var game = Start(folder.Path))
        {
            game.Advance(1);
            game.FocusLost();
        }
        var desktop = new FakeDesktop();
        var output = new StringWriter();
        // Thirteen hours on, two of the four scheduled reminders are due. That gives the "2
        // delivered, 2 pending" of the output line.
        var later = Games.Start.AddHours(13);

        Assert.Equal(0, NotificationDelivery.Run(folder.Path, later, desktop, new Log { EchoToStderr = false }, output));
        Assert.Equal([notificationId_dailyReward, notificationId_twelveHoursPassed], desktop.Shown.Select(n => n.Id));
        Assert.Equal("masquerade: 2 notification(s) delivered, 2 pending", output.ToString().Trim());

        // A second run finds them gone; the next game sees only what is still to come.
        NotificationDelivery.Run(folder.Path, later, desktop, new Log { EchoToStderr = false }, TextWriter.Null);
        Assert.Equal(2, desktop.Shown.Count);
        // This game starts at Games.Start again, before either delivered reminder was due. They
        // are missing because the delivery run removed them from the file, not because their time
        // has passed.
        using var next = Start(folder.Path);
        Assert.Equal([notificationId_freeCrystals, notificationId_oneDayPassed], PendingTimes(next).Keys.Order());
    }

    [Fact]
    public void At_the_end_of_the_calendar_the_notifications_are_due_at_its_last_moment()
    {
        // Four hours before the last midnight a DateTime can hold, adding twelve hours or a day
        // would throw. Such times are cut to DateTime.MaxValue, and the reminders are scheduled
        // all the same.
        using var game = HeadlessGame.Start(new HeadlessOptions { StartTime = new DateTime(9999, 12, 31, 20, 0, 0, DateTimeKind.Local), SystemLanguage = "English" });
        game.Advance(1);
        game.FocusLost();
        NotificationsController.SacrificeNotification();

        var times = PendingTimes(game);
        // The four kinds of a focus loss and the sacrifice.
        Assert.Equal(5, times.Count);
        Assert.Equal(DateTime.MaxValue, times[notificationId_oneDayPassed]);
        Assert.Equal(DateTime.MaxValue, times[notificationId_dailyReward]);
    }

    /// <summary>
    /// The cases fail at different stages: broken syntax, an id of the wrong type, an array where
    /// an object belongs, no content, and a size of over 2 &lt;&lt; 20 = 2,097,152 characters that
    /// is refused although the JSON is valid.
    /// </summary>
    public static TheoryData<string> UnreadableLists => new()
    {
        "{ not json",
        "{\"jsonVersion\":1,\"pending\":[{\"id\":\"one\"}]}",
        "[]",
        "",
        // Valid JSON, but far more than the list can ever hold.
        "{\"jsonVersion\":1,\"pending\":[]" + new string(' ', 2 << 20) + "}",
    };

    [Theory]
    [MemberData(nameof(UnreadableLists))]
    public void An_unreadable_list_is_kept_aside_and_scheduling_goes_on(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalNotificationService.FileName), content);
        using var game = Start(folder.Path);
        game.Advance(1);
        game.FocusLost();

        // The old content survives in one ".bad-" file beside the list. The service goes on from
        // an empty list, takes the four kinds of the focus loss and writes them under the usual
        // name.
        Assert.Single(Directory.GetFiles(folder.Path, LocalNotificationService.FileName + ".bad-*"));
        Assert.Equal(4, PendingTimes(game).Count);
        game.Scene.Writer.WaitIdle();
        Assert.Contains("\"id\": 6", File.ReadAllText(folder.File(LocalNotificationService.FileName)));
    }

    [Fact]
    public void A_list_that_cannot_be_written_is_logged_by_the_next_frame_and_scheduling_goes_on()
    {
        using var folder = new TempFolder();
        // A directory in the place of the list file makes every write to that name fail.
        Directory.CreateDirectory(folder.File(LocalNotificationService.FileName));
        using var game = Start(folder.Path);
        // Counts the warnings about this file alone, so other log lines cannot disturb the numbers
        // below.
        int Failures() => game.Scene.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith(LocalNotificationService.FileName + " not written: "));
        game.Advance(1);
        Assert.Equal(1, Failures()); // the channel's first write

        game.FocusLost();
        game.Scene.Writer.WaitIdle();
        // The write has failed by now, but the warning waits for the game's next frame, which the
        // short Advance below supplies. The whole focus loss adds one warning, not one for each of
        // its four kinds.
        Assert.Equal(1, Failures());
        game.Advance(0.02);
        Assert.Equal(2, Failures());
        Assert.Equal(4, PendingTimes(game).Count);
    }

    [Fact]
    public void Changes_made_while_the_list_is_still_being_written_are_all_kept()
    {
        using var folder = new TempFolder();
        var writer = new BackgroundWriter();
        var service = new LocalNotificationService(folder.Path, new Log { EchoToStderr = false }, new FakeDesktop(), writer);
        var at = Games.Start.AddDays(1);
        // This first list reaches the disk before the writer is blocked, so a service that reread
        // the file for each change would find just kind 0 there.
        service.Schedule(new LocalNotification(0, "a", "b", at, "icon_0", "icon_0"));
        writer.WaitIdle();
        using var release = new ManualResetEventSlim();
        // A slow disk: the list's next writes wait behind this one, and the file still holds the first list.
        writer.Enqueue(LocalNotificationService.FileName, release.Wait);
        service.Schedule(new LocalNotification(1, "c", "d", at.AddHours(1), "icon_0", "icon_0"));
        service.Schedule(new LocalNotification(2, "e", "f", at.AddHours(2), "icon_0", "icon_0"));
        // Released after both changes were made. Had either been built on the file's content and
        // not on the list in memory, the later write would have dropped the other.
        release.Set();
        writer.WaitIdle();

        var reread = new LocalNotificationService(folder.Path, new Log { EchoToStderr = false }, new FakeDesktop());
        Assert.Equal([0, 1, 2], reread.Pending.Select(n => n.Id));
        Assert.Equal(service.Pending, reread.Pending);
    }

    [Fact]
    public void A_pending_entry_with_an_unreadable_time_is_dropped_alone()
    {
        using var folder = new TempFolder();
        // The file is well formed and "tomorrow" is a string as expected, just not a time, so one
        // entry is lost and its neighbour stays. An id of the wrong type, as in UnreadableLists,
        // sets the whole file aside.
        File.WriteAllText(folder.File(LocalNotificationService.FileName), """
            {"jsonVersion":1,"pending":[
              {"id":1,"title":"a","body":"b","time":"tomorrow","smallIcon":"icon_0","largeIcon":"icon_0"},
              {"id":2,"title":"c","body":"d","time":"2026-03-15T12:00:00","smallIcon":"icon_0","largeIcon":"icon_0"}]}
            """);
        var service = new LocalNotificationService(folder.Path, new Log { EchoToStderr = false }, new FakeDesktop());

        Assert.Equal(2, Assert.Single(service.Pending).Id);
    }
}
