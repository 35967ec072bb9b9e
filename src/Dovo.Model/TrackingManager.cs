/*
 * Builds event names and sends them through Tracking, either directly or by way of Once, which
 * keeps a flag in Preferences to hold back repeats.
 */
using System.Globalization;

namespace Dovo.Game;

/// <summary>The game's own analytics events, most of which are sent once for each installation.</summary>
public static class TrackingManager
{
    public static void MissionCompleted(string missionId) => Once($"Mission{missionId}Completed");

    public static void MissionRewarded(string missionId) => Tracking.TrackEvent($"Mission{missionId}Rewarded");

    /// <summary>
    /// The flag has a name of its own here, unlike the other events sent through Once. Renaming it
    /// would send the events again to players who already have the flag.
    /// </summary>
    public static void OpenedScene(string sceneName) => Once($"OpenedScene{sceneName}", $"TrackingOpenedScene{sceneName}");

    public static void Prestige(double newPrestigeMultiplier)
    {
        Tracking.TrackEvent("PrestigeConfirmed");
        // The invariant culture keeps the event name the same everywhere: 1.5 never becomes 1,5.
        Tracking.TrackEvent(string.Create(CultureInfo.InvariantCulture, $"PrestigeMultiplier{newPrestigeMultiplier}Reached"));
    }

    public static void OfflineSelection(bool isDouble) => Once(isDouble ? "OfflineDoubleSelected" : "OfflineSingleSelected");

    public static void TooltipOpened() => Once("TooltipOpened");

    public static void ToggleContextMenuFeature(bool isShown) => Once(isShown ? "ContextMenuFeatureOpened" : "ContextMenuFeatureClosed");

    /// <summary>
    /// Without a flag name, the event's own name serves as the key.
    /// </summary>
    private static void Once(string eventId, string? flag = null)
    {
        if (Preferences.GetInt(flag ?? eventId) == 1) return;

        Preferences.SetInt(flag ?? eventId, 1);
        Tracking.TrackEvent(eventId);
    }
}
