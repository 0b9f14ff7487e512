/*
 * Runs the reminder scheduler against a real database in a temporary folder and checks what it
 * lists, shows and remembers. Most tests get a scheduler from Open, send the shared reminder, move
 * time on by handing DeliverDue an explicit moment, and ask for the status by id. A second Open
 * over the same folder stands for a restart: what the new scheduler knows can only have come from
 * the stored data.
 */
using Zintaro.Desktop.Platform.Reminders;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class LocalNotificationSchedulerTests : IDisposable
{
    private const string Channel = "channel_id";

    /// <summary>
    /// A whole second, because the listing test compares it with the text 2026-05-02T18:00:00,
    /// which has neither a fraction nor an offset.
    /// </summary>
    private static readonly DateTime _fireTime = new(2026, 5, 2, 18, 0, 0, DateTimeKind.Local);

    private static readonly LocalNotification _reminder = new("Zintaro", "Your ball is waiting!", "icon_0", "icon_1", _fireTime);

    private readonly TempDirectory _data = new();
    /// <summary>
    /// A test may open two databases on one folder, so Open collects them here for Dispose.
    /// </summary>
    private readonly List<ReminderDatabase> _opened = [];

    public void Dispose()
    {
        // The databases close before the folder is disposed, so none of them still holds a file in
        // it.
        _opened.ForEach(static database => database.Dispose());
        _data.Dispose();
    }

    [Fact]
    public void A_scheduled_reminder_is_listed_once_and_still_known_after_a_reopen()
    {
        var scheduler = Open();
        var id = scheduler.SendNotification(_reminder, Channel);
        Assert.Single(Pending(scheduler));

        // No channel is registered this time: reading back a stored reminder must work without
        // one, although sending needs it.
        var reopened = Open(register: false);
        Assert.Equal(NotificationStatus.Scheduled, reopened.CheckScheduleStatus(id));
        var listed = Assert.Single(Pending(reopened));
        Assert.Equal("2026-05-02T18:00:00", listed["fireTime"]);
        Assert.Equal(_reminder.Text, listed["text"]);
    }

    [Fact]
    public void Cancelling_all_forgets_every_reminder_now_and_after_a_reopen()
    {
        var scheduler = Open();
        int[] ids = [scheduler.SendNotification(_reminder, Channel), scheduler.SendNotification(_reminder with { FireTime = _fireTime.AddDays(1) }, Channel)];

        scheduler.CancelAllNotifications();

        var reopened = Open(register: false);
        Assert.All(ids, id => Assert.Equal(NotificationStatus.Undetermined, scheduler.CheckScheduleStatus(id)));
        Assert.All(ids, id => Assert.Equal(NotificationStatus.Undetermined, reopened.CheckScheduleStatus(id)));
    }

    [Fact]
    public void A_reminder_is_shown_once_due_then_reported_delivered_and_not_shown_again_after_a_reopen()
    {
        var display = new RecordingDisplay();
        var scheduler = Open(display: display);
        var id = scheduler.SendNotification(_reminder, Channel);

        // One second early nothing may show, while the exact fire time already counts as due. The
        // third call, a second later, must not show the reminder again, and it gives the scheduler
        // another look at the outcome that the display queued in TryShow.
        scheduler.DeliverDue(_fireTime.AddSeconds(-1));
        Assert.Empty(display.Shown);
        Assert.Equal(NotificationStatus.Scheduled, scheduler.CheckScheduleStatus(id));

        scheduler.DeliverDue(_fireTime);
        scheduler.DeliverDue(_fireTime.AddSeconds(1));
        Assert.Equal([id], display.Shown);
        Assert.Equal(NotificationStatus.Delivered, scheduler.CheckScheduleStatus(id));

        var later = new RecordingDisplay();
        var reopened = Open(register: false, display: later);
        // This scheduler has a working display and a time well past due, so only the stored
        // delivery can keep the list empty.
        reopened.DeliverDue(_fireTime.AddDays(1));
        Assert.Empty(later.Shown);
        Assert.Equal(NotificationStatus.Delivered, reopened.CheckScheduleStatus(id));
    }

    [Fact]
    public void Without_a_desktop_notification_service_a_due_reminder_stays_scheduled()
    {
        // Open passes a null display unless told otherwise, which is how a desktop without a
        // notification service looks to the scheduler.
        var scheduler = Open();
        var id = scheduler.SendNotification(_reminder, Channel);

        scheduler.DeliverDue(_fireTime.AddHours(1));

        Assert.Equal(NotificationStatus.Scheduled, scheduler.CheckScheduleStatus(id));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_reminder_file_that_cannot_be_opened_is_one_warning_a_start_and_none_once_the_progress_notice_has_told(bool progressUnsaved, int warnings)
    {
        var logged = new List<LogLevel>();
        var log = new Logger();
        log.AddSink((level, _) => logged.Add(level));
        var saving = new FixedSaveStatus(progressUnsaved ? new SaveProblem(SaveProblem.ReadOnlyFolder, "the data folder") : null);
        // Neither "missing" nor "folder" is created here, so the database has no directory for its
        // file.
        using var database = new ReminderDatabase(Path.Combine(_data.Path, "missing", "folder"), log);
        var scheduler = new LocalNotificationScheduler(database, new RecordingDisplay(), log, saving);

        // Three operations meet the unusable database. None may throw, and together they may log
        // one warning at most.
        scheduler.CancelAllNotifications();
        scheduler.CancelAllNotifications();
        scheduler.DeliverDue(_fireTime);

        Assert.Equal(NotificationStatus.Unavailable, scheduler.CheckScheduleStatus(1));
        Assert.Equal(warnings, logged.Count(static level => level == LogLevel.Warning));
        Assert.DoesNotContain(LogLevel.Error, logged);
    }

    [Fact]
    public void A_reminder_on_a_channel_never_registered_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => Open(register: false).SendNotification(_reminder, Channel));

    /// <summary>The pending reminders as the automation dump lists them.</summary>
    private static Dictionary<string, object>[] Pending(LocalNotificationScheduler scheduler)
    {
        // Contribute fills the dictionary it is given. The cast below ties the tests to the exact
        // array type stored under RemindersField.
        var dump = new Dictionary<string, object?>();
        scheduler.Contribute(dump);
        return (Dictionary<string, object>[])dump[LocalNotificationScheduler.RemindersField]!;
    }

    /// <summary>
    /// Each call builds a new database and scheduler over the same folder. With register false, the
    /// new scheduler has no channel and SendNotification throws.
    /// </summary>
    private LocalNotificationScheduler Open(bool register = true, IReminderDisplay? display = null)
    {
        var database = new ReminderDatabase(_data.Path, new Logger());
        _opened.Add(database);
        var scheduler = new LocalNotificationScheduler(database, display, new Logger());
        if (register)
        {
            scheduler.RegisterNotificationChannel(new NotificationChannel(Channel, "Reminders", NotificationImportance.Default, "Daily reminder"));
        }

        return scheduler;
    }

    private sealed class FixedSaveStatus(SaveProblem? problem) : ISaveStatus
    {
        public event Action<SaveProblem>? ProblemFound
        {
            // Subscribers are dropped, so the scheduler can learn of the problem only by reading
            // Problem.
            add { }
            remove { }
        }

        public SaveProblem? Problem { get; } = problem;
    }

    /// <summary>A desktop that shows every reminder at once and answers at the next look.</summary>
    private sealed class RecordingDisplay : IReminderDisplay
    {
        private readonly Queue<ReminderShown> _outcomes = [];

        public List<int> Shown { get; } = [];

        public bool TryShow(int reminderId, LocalNotification notification)
        {
            Shown.Add(reminderId);
            // The desktop id differs from the reminder id, for example 101 for reminder 1, so
            // mixing up the two would not go unnoticed.
            _outcomes.Enqueue(new ReminderShown(reminderId, (uint)(100 + reminderId)));
            return true;
        }

        public void Close(uint desktopId)
        {
        }

        public bool TryTakeOutcome(out ReminderShown outcome) => _outcomes.TryDequeue(out outcome);
    }
}
