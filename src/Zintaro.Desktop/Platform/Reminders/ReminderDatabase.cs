/*
 * Keeps notification channels and notifications in two SQLite tables, with each public method
 * running one parameterised statement through the helpers of the base class.
 * LocalNotificationScheduler reads everything once through All, then repeats its later writes on
 * its own list, so a change made here alone would not reach that list. The schema has no foreign
 * key between the tables; the scheduler calls HasChannel before Add to keep a notification from
 * naming an unknown channel.
 */
using Microsoft.Data.Sqlite;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>
/// The local scheduler's channels and notifications: "reminders.db" in the data directory, so a
/// reminder scheduled before the game closed is still known at the next start.
/// </summary>
internal sealed class ReminderDatabase(string dataDirectory, Logger log)
    : LocalDatabase(Path.Combine(dataDirectory, FileName), SchemaVersion, Schema, log)
{
    public const string FileName = "reminders.db";

    // The shape of the tables below; stored in the file's header.
    private const int SchemaVersion = 1;

    // AUTOINCREMENT: an identifier is never handed out twice, so a stale one never names a newer reminder.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS channels (
            id TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            importance INTEGER NOT NULL,
            description TEXT NOT NULL
        ) STRICT;
        CREATE TABLE IF NOT EXISTS notifications (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            channel TEXT NOT NULL,
            title TEXT NOT NULL,
            body TEXT NOT NULL,
            small_icon TEXT NOT NULL,
            large_icon TEXT NOT NULL,
            fire_time TEXT NOT NULL,
            delivered INTEGER NOT NULL DEFAULT 0,
            desktop_id INTEGER NULL
        ) STRICT;
        """;

    /// <summary>
    /// Registering an id again overwrites the name, importance and description instead of failing
    /// on the primary key; notifications that name the channel keep their link.
    /// </summary>
    public void SaveChannel(NotificationChannel channel) =>
        Execute("""
            INSERT INTO channels (id, name, importance, description) VALUES ($id, $name, $importance, $description)
            ON CONFLICT (id) DO UPDATE SET name = excluded.name, importance = excluded.importance, description = excluded.description
            """,
            ("$id", channel.Id), ("$name", channel.Name), ("$importance", (int)channel.Importance), ("$description", channel.Description));

    public bool HasChannel(string id)
    {
        using var command = Command("SELECT 1 FROM channels WHERE id = $id", ("$id", id));
        // ExecuteScalar gives null when no row matched, and the selected 1 otherwise.
        return command.ExecuteScalar() is not null;
    }

    /// <summary>Stores a new scheduled notification and returns its identifier.</summary>
    public int Add(LocalNotification notification, string channelId)
    {
        // The columns left out take their defaults: delivered 0 and desktop_id NULL, which Read
        // turns into a waiting reminder.
        using var command = Command("""
            INSERT INTO notifications (channel, title, body, small_icon, large_icon, fire_time)
            VALUES ($channel, $title, $body, $small, $large, $fire) RETURNING id
            """,
            ("$channel", channelId), ("$title", notification.Title), ("$body", notification.Text),
            ("$small", notification.SmallIcon), ("$large", notification.LargeIcon), ("$fire", LocalTime.Format(notification.FireTime)));
        // SQLite hands the id back as a 64-bit integer; one beyond the int range throws here
        // rather than wrapping.
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The unsigned desktop id is widened to long, so 3000000000 is stored as a positive number and
    /// Read can cast it back unchanged; null is stored as NULL.
    /// </summary>
    public void MarkDelivered(int id, uint? desktopId) =>
        Execute("UPDATE notifications SET delivered = 1, desktop_id = $desktop WHERE id = $id",
            ("$id", id), ("$desktop", desktopId is { } value ? (object)(long)value : DBNull.Value));

    public void Delete(int id) => Execute("DELETE FROM notifications WHERE id = $id", ("$id", id));

    /// <summary>
    /// Channels stay registered, and AUTOINCREMENT keeps counting: after ids 1 to 3 are deleted,
    /// the next is 4.
    /// </summary>
    public void DeleteAll() => Execute("DELETE FROM notifications");

    public List<StoredReminder> All() =>
        Query("SELECT id, channel, title, body, small_icon, large_icon, fire_time, delivered, desktop_id FROM notifications ORDER BY id", Read);

    /// <summary>
    /// Columns are read by position, so this order must match the SELECT in All. The fire time is
    /// parsed from the text LocalTime.Format wrote in Add.
    /// </summary>
    private static StoredReminder Read(SqliteDataReader reader) => new(
        reader.GetInt32(0),
        reader.GetString(1),
        new LocalNotification(reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetString(5), LocalTime.Parse(reader.GetString(6))),
        reader.GetInt64(7) != 0,
        reader.IsDBNull(8) ? null : (uint)reader.GetInt64(8));
}
