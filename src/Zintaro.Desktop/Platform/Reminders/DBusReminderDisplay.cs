using System.Collections.Concurrent;
using Tmds.DBus.Protocol;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>
/// Shows reminders through the desktop's notification service (org.freedesktop.Notifications on
/// the session bus). The bus is looked for only when a reminder first comes due; when there is
/// none, or the service does not answer, one info line says so and every later reminder simply
/// stays scheduled. Calls run off the main thread and report back through queues that the main
/// thread empties, so the game's log is only ever written from there.
/// </summary>
internal sealed class DBusReminderDisplay(Func<string, Sprite?> findIcon, Logger log) : IReminderDisplay, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string ApplicationName = "Zintaro";
    private const int ServerDefaultTimeout = -1;

    private readonly ConcurrentQueue<ReminderShown> _outcomes = new();
    private readonly ConcurrentQueue<string> _notices = new();
    private Task<DBusConnection>? _connection;
    private volatile bool _unavailable;
    private int _unavailableLogged;

    public bool TryShow(int reminderId, LocalNotification notification)
    {
        if (_unavailable || Connection() is not { } connection)
        {
            return false;
        }

        // The picture is copied here, on the main thread, before the call leaves it.
        var image = IconImage.Of(findIcon(notification.LargeIcon));
        _ = ShowAsync(connection, reminderId, notification, image);
        return true;
    }

    public void Close(uint desktopId)
    {
        if (!_unavailable && Connection() is { } connection)
        {
            _ = CloseAsync(connection, desktopId);
        }
    }

    public bool TryTakeOutcome(out ReminderShown outcome)
    {
        while (_notices.TryDequeue(out var notice))
        {
            log.Info(notice);
        }

        return _outcomes.TryDequeue(out outcome);
    }

    public void Dispose()
    {
        if (_connection is { IsCompletedSuccessfully: true } connection)
        {
            connection.Result.Dispose();
        }
    }

    private Task<DBusConnection>? Connection()
    {
        if (_connection is not null)
        {
            return _connection;
        }

        var address = DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            GiveUp("there is no session bus");
            return null;
        }

        _connection = ConnectAsync(address);
        return _connection;
    }

    private static async Task<DBusConnection> ConnectAsync(string address)
    {
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private async Task ShowAsync(Task<DBusConnection> connecting, int reminderId, LocalNotification notification, IconImage? image)
    {
        try
        {
            var connection = await connecting.ConfigureAwait(false);
            var desktopId = await connection.CallMethodAsync(
                NotifyMessage(connection, notification, image),
                static (message, _) => message.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            _outcomes.Enqueue(new ReminderShown(reminderId, desktopId));
        }
        catch (Exception exception)
        {
            // Whatever the bus or the service did wrong (refused, closed, an error reply), this
            // task runs on its own and must end quietly: the reminder simply stays scheduled.
            GiveUp(exception.Message);
            _outcomes.Enqueue(new ReminderShown(reminderId, null));
        }
    }

    private async Task CloseAsync(Task<DBusConnection> connecting, uint desktopId)
    {
        try
        {
            var connection = await connecting.ConfigureAwait(false);
            await connection.CallMethodAsync(CloseMessage(connection, desktopId)).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Already closed by the player, or the service went away: nothing is left to take down.
        }
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint desktopId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(desktopId);
        return writer.CreateMessage();
    }

    // Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) -> id
    private static MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification notification, IconImage? image)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(0);
        writer.WriteString(string.Empty);
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = new Dictionary<string, VariantValue> { ["urgency"] = VariantValue.Byte(1) };
        if (image is not null)
        {
            hints["image-data"] = image.ToVariant();
        }

        writer.WriteDictionary(hints);
        writer.WriteInt32(ServerDefaultTimeout);
        return writer.CreateMessage();
    }

    private void GiveUp(string reason)
    {
        _unavailable = true;
        if (Interlocked.Exchange(ref _unavailableLogged, 1) == 0)
        {
            _notices.Enqueue($"Reminders: the desktop's notification service cannot be reached ({reason}); due reminders stay scheduled");
        }
    }
}
