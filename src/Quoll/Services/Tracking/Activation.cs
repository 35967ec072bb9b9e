/*
 * Keeps the player's progress in Preferences as a set of bits and tells the tracking providers
 * when a milestone is complete. Reach adds one component, compares the set before and after
 * against Milestones, and stores the result. CountDay counts the days played and passes its two
 * day components on to Reach.
 */
namespace Quoll.Services;

/// <summary>What a player has done on the way to becoming a regular.</summary>
[Flags]
public enum ActivationComponent
{
    /// <summary>
    /// Reach stores these numbers, so changing one would give progress already saved another
    /// meaning.
    /// </summary>
    TutorialCompleted = 1,
    VideoWatched = 2,
    SecondDay = 4,
    TenVideosWatched = 8,
    FifthDay = 16,
}

/// <summary>Counts the days played, and announces each milestone once, in whatever order its components arrive.</summary>
internal static class Activation
{
    private const string ComponentsKey = "ActivationComponent";
    private const string CurrentDayKey = "CurrentUniqueDay";
    private const string DaysPlayedKey = "DaysPlayed";

    private const ActivationComponent Activated = ActivationComponent.TutorialCompleted | ActivationComponent.VideoWatched;
    private const ActivationComponent Retained = Activated | ActivationComponent.SecondDay;
    private const ActivationComponent Hooked = Retained | ActivationComponent.TenVideosWatched | ActivationComponent.FifthDay;

    private static readonly (ActivationComponent Needs, Action<TrackingProvider> Announce)[] Milestones =
    [
        (ActivationComponent.TutorialCompleted, provider => provider.TrackTutorialCompleted()),
        (Activated, provider => provider.TrackUserActivated()),
        (Retained, provider => provider.TrackActivatedUserRetained()),
        (Hooked, provider => provider.TrackActivatedUserHooked()),
    ];

    public static void Reach(ActivationComponent component)
    {
        var before = (ActivationComponent)Preferences.GetInt(ComponentsKey);
        var after = before | component;
        foreach (var (needs, announce) in Milestones)
        {
            // Picks the milestones that this component completes. With VideoWatched and SecondDay
            // stored (6), TutorialCompleted makes 7, and three milestones go out in the order of
            // the table.
            if (after.HasFlag(needs) && !before.HasFlag(needs)) Tracking.FanOut(announce);
        }

        Preferences.SetInt(ComponentsKey, (int)after);
    }

    /// <summary>The day of the installation is day 0. A gap of several days counts as one new day.</summary>
    public static void CountDay(int day)
    {
        if (Preferences.GetInt(CurrentDayKey) >= day) return;

        Log.Info($"UniqueDayTracking {day}");
        Preferences.SetInt(CurrentDayKey, day);
        Tracking.TrackEvent("NextUniqueDay");

        var daysPlayed = Preferences.GetInt(DaysPlayedKey) + 1;
        Preferences.SetInt(DaysPlayedKey, daysPlayed);
        Tracking.TrackEvent($"DaysPlayed{daysPlayed}");
        Log.Info($"DaysPlayedTracking DaysPlayed{daysPlayed}");

        Reach(ActivationComponent.SecondDay);
        // Day 0 is not counted, so the fourth counted day is the fifth one played. Later days get
        // here too, but a component that is already stored completes nothing new.
        if (daysPlayed >= 4) Reach(ActivationComponent.FifthDay);
    }
}
