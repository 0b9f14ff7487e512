using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>The scheduler's clock tick: every frame, on the persistent platform object, due reminders go to the desktop.</summary>
internal sealed class ReminderDelivery : Behaviour
{
    public LocalNotificationScheduler? Scheduler { get; set; }

    protected override void Update() => Scheduler?.DeliverDue(Runtime.WallClock.Now);
}
