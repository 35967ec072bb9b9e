namespace Quoll.Services;

/// <summary>Reports how far into its first half hour of play an installation gets on its first day.</summary>
internal sealed class FirstDaySteps
{
    private const string ElapsedKey = "FirstDayElapsedTime";
    private const int SecondsBetweenNotes = 10;

    private static readonly int[] FIRST_DAY_TRACKING_STEPS = [.. Every(10, 0, 60), .. Every(30, 90, 300), .. Every(60, 360, 1800)];

    // Named once, as a step is passed in the middle of play.
    private static readonly string[] EventIds = [.. FIRST_DAY_TRACKING_STEPS.Select(step => $"FirstSessionStep{step:D4}")];
    private static readonly string[] LogLines = [.. EventIds.Select(eventId => $"FirstDayTracking {eventId}")];

    private float elapsed = Preferences.GetFloat(ElapsedKey);
    private int firstDayTimeIndex;

    public FirstDaySteps() => firstDayTimeIndex = FIRST_DAY_TRACKING_STEPS.Count(step => step < elapsed);

    public void Update()
    {
        if (firstDayTimeIndex == FIRST_DAY_TRACKING_STEPS.Length) return;
        if (UnbiasedTime.Instance.timeInSeconds >= TimeSpan.SecondsPerDay) return;

        var before = elapsed;
        elapsed += Time.DeltaTime;
        var passed = elapsed > FIRST_DAY_TRACKING_STEPS[firstDayTimeIndex];
        if (passed)
        {
            Tracking.TrackEvent(EventIds[firstDayTimeIndex]);
            Log.Info(LogLines[firstDayTimeIndex++]);
        }

        // Noting the time every frame would keep the preferences file busy for nothing.
        if (passed || (int)(elapsed / SecondsBetweenNotes) > (int)(before / SecondsBetweenNotes)) Preferences.SetFloat(ElapsedKey, elapsed);
    }

    private static IEnumerable<int> Every(int step, int first, int last) => Enumerable.Sequence(first, last, step);
}
