/*
 * Gives code that takes a TimeProvider a time that stands still between calls to Advance. Advance
 * moves the steady count and the calendar together, then lets each alarm ring on the caller's
 * thread. Alarms go by the steady count, so setting Now rings none.
 */
namespace Harness;

/// <summary>A clock that moves only when told to, and whose calendar can be set apart from its steady count.</summary>
public sealed class VirtualClock : TimeProvider
{
    private readonly List<Alarm> alarms = [];
    private long ticks;

    public DateTimeOffset Now { get; set; } = new(2030, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan span)
    {
        ticks += span.Ticks;
        Now += span;
        // Counts by index because a callback may create a timer, and a changed list would break a
        // foreach.
        for (var i = 0; i < alarms.Count; i++) alarms[i].RingIfDue();
    }

    /// <summary>Timers end with the process that set them.</summary>
    public void StopTimers() => alarms.Clear();

    public override DateTimeOffset GetUtcNow() => Now;

    public override long GetTimestamp() => ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var alarm = new Alarm(this, () => callback(state));
        alarm.Change(dueTime, period);
        alarms.Add(alarm);
        return alarm;
    }

    private sealed class Alarm(VirtualClock clock, Action ring) : ITimer
    {
        private long? due;
        private TimeSpan repeat;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            (due, repeat) = (dueTime < TimeSpan.Zero ? null : clock.ticks + dueTime.Ticks, period);
            return true;
        }

        public void RingIfDue()
        {
            // With no due time the comparison is false, so a stopped alarm returns here.
            if (!(clock.ticks >= due)) return;
            // Set before ringing, so that a callback can still change or stop its timer. Rings
            // once however far the clock jumped: due at 10 s with a 5 s period, a leap to 30 s
            // rings once and sets 35 s.
            due = repeat > TimeSpan.Zero ? clock.ticks + repeat.Ticks : null;
            ring();
        }

        public void Dispose() => due = null;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}
