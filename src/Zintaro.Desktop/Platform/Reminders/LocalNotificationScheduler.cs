using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>
/// The desktop's local notification scheduler. Channels and notifications live in
/// <see cref="ReminderDatabase"/>, with a copy in memory for the per-frame look at what is due. A
/// due notification is handed to the display when there is one and marked delivered once shown;
/// without a display it is kept, still scheduled. Storage failures of the operations are thrown
/// to the caller, except for reading, cancelling everything and recording a shown reminder, which
/// log them and go on: the first of a session as a warning, the rest as information. Where the
/// progress store has already told that nothing can be saved (a read-only data folder, a full
/// disk), that notice covers the reminders too and their failures are information only, so the
/// player's log has one warning for one cause.
/// </summary>
internal sealed class LocalNotificationScheduler : INotificationScheduler, IAutomationReport
{
    public const string RemindersField = "reminders";

    private readonly ReminderDatabase _database;
    private readonly IReminderDisplay? _display;
    private readonly Logger _log;
    private readonly ISaveStatus? _saving;
    private readonly HashSet<int> _showing = [];
    private List<StoredReminder>? _reminders;
    private bool _unreadable;
    private bool _storageTroubleLogged;

    public LocalNotificationScheduler(ReminderDatabase database, IReminderDisplay? display, Logger log, ISaveStatus? saving = null)
    {
        _database = database;
        _display = display;
        _log = log;
        _saving = saving;
    }

    public void RegisterNotificationChannel(NotificationChannel channel) => _database.SaveChannel(channel);

    public void CancelAllNotifications()
    {
        var reminders = Reminders();
        try
        {
            _database.DeleteAll();
            foreach (var reminder in reminders)
            {
                CloseOnDesktop(reminder);
            }

            reminders.Clear();
            _showing.Clear();
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            LogStorageTrouble($"could not cancel the notifications in {_database.FilePath} ({exception.Message})");
        }
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        if (!_database.HasChannel(channelId))
        {
            throw new InvalidOperationException($"no notification channel '{channelId}' is registered");
        }

        // Read what the file holds before adding to it, or a first read would bring the new reminder in twice.
        var reminders = Reminders();
        var id = _database.Add(notification, channelId);
        reminders.Add(new StoredReminder(id, channelId, notification, Delivered: false));
        return id;
    }

    public NotificationStatus CheckScheduleStatus(int id)
    {
        var reminder = Reminders().Find(r => r.Id == id);
        return reminder is null ? (_unreadable ? NotificationStatus.Unavailable : NotificationStatus.Undetermined)
            : reminder.Delivered ? NotificationStatus.Delivered
            : NotificationStatus.Scheduled;
    }

    public void CancelNotification(int id)
    {
        var reminders = Reminders();
        _database.Delete(id);
        var index = reminders.FindIndex(r => r.Id == id);
        if (index >= 0)
        {
            CloseOnDesktop(reminders[index]);
            reminders.RemoveAt(index);
        }

        _showing.Remove(id);
    }

    /// <summary>Called every frame: records what the display has shown, and hands it what has come due.</summary>
    public void DeliverDue(DateTime now)
    {
        if (_display is null)
        {
            return;
        }

        while (_display.TryTakeOutcome(out var outcome))
        {
            _showing.Remove(outcome.ReminderId);
            if (outcome.DesktopId is not null)
            {
                MarkDelivered(outcome);
            }
        }

        foreach (var reminder in Reminders())
        {
            if (reminder.Delivered || reminder.Notification.FireTime > now || _showing.Contains(reminder.Id))
            {
                continue;
            }

            if (!_display.TryShow(reminder.Id, reminder.Notification))
            {
                return;
            }

            _showing.Add(reminder.Id);
        }
    }

    /// <summary>Adds the reminders still waiting to be shown, with their fire times, to the automation dump.</summary>
    public void Contribute(IDictionary<string, object?> dump)
    {
        dump[RemindersField] = Reminders()
            .Where(static r => !r.Delivered)
            .Select(static r => new Dictionary<string, object>
            {
                ["id"] = r.Id,
                ["channel"] = r.ChannelId,
                ["title"] = r.Notification.Title,
                ["text"] = r.Notification.Text,
                ["fireTime"] = LocalTime.Format(r.Notification.FireTime),
            })
            .ToArray();
    }

    /// <summary>
    /// The reminders, read from the file on first use. A file that cannot be read is reported once
    /// and the scheduler goes on with what this session schedules.
    /// </summary>
    private List<StoredReminder> Reminders()
    {
        if (_reminders is not null)
        {
            return _reminders;
        }

        try
        {
            _reminders = _database.All();
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            _unreadable = true;
            _reminders = [];
            LogStorageTrouble($"could not read {_database.FilePath} ({exception.Message}); earlier reminders are not known");
        }

        return _reminders;
    }

    private void MarkDelivered(ReminderShown outcome)
    {
        var reminders = Reminders();
        var index = reminders.FindIndex(r => r.Id == outcome.ReminderId);
        if (index < 0)
        {
            // Cancelled while the desktop was showing it.
            _display?.Close(outcome.DesktopId!.Value);
            return;
        }

        try
        {
            _database.MarkDelivered(outcome.ReminderId, outcome.DesktopId);
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            LogStorageTrouble($"could not record a shown reminder in {_database.FilePath} ({exception.Message})");
        }

        reminders[index] = reminders[index] with { Delivered = true, DesktopId = outcome.DesktopId };
    }

    private void LogStorageTrouble(string line)
    {
        if (_storageTroubleLogged || _saving?.Problem is not null)
        {
            _log.Info($"Reminders: {line}");
            return;
        }

        _storageTroubleLogged = true;
        _log.Warn($"Reminders: {line}");
    }

    private void CloseOnDesktop(StoredReminder reminder)
    {
        if (reminder.DesktopId is { } desktopId)
        {
            _display?.Close(desktopId);
        }
    }
}
