/*
 * Fills the popup for a newly reached map and acts on the player's answer. Open stores the map's
 * index and threshold, translates its texts, builds the unit lists and then loads the popup scene,
 * whose controller hands this context to the view. PlayMap works from the stored index and
 * threshold, so Open has to come first.
 */
using System.Globalization;

namespace Dovo.Screens;

/// <summary>Introduces a map that the score track has reached, and moves the player there.</summary>
public sealed class UnlockMapContext(GameContext gameContext) : Context
{
    public string? MapName { get; private set => Set(ref field, value); }
    public string? MapUnlockText { get; private set => Set(ref field, value); }
    public string? Banner { get; private set => Set(ref field, value); }
    public Collection<UnlockMapUnitContext> Enemies { get; private set => Set(ref field, value); } = [];
    public Collection<UnlockMapUnitContext> Toys { get; private set => Set(ref field, value); } = [];

    public int NewMapIndex { get; private set; }

    /// <summary>The threshold of the track's entry, which is collected when the map is played.</summary>
    public int UnlockRequirement { get; private set; }

    public void Open(int mapIndex, int unlockRequirement)
    {
        var map = Definitions.GetMap(mapIndex);
        // A map opens a region when its region differs from that of the map one index lower. If
        // that index has no entry, the lookup gives null, which also differs from a region that is
        // set.
        var isNewRegion = Definitions.MAP_VALUES.GetValueOrDefault($"Map{mapIndex - 1}")?.region != map.region;
        NewMapIndex = mapIndex;
        UnlockRequirement = unlockRequirement;
        MapName = PhraseLocalization.Translate($"MapTitle{mapIndex}");
        MapUnlockText = PhraseLocalization.Translate(isNewRegion ? "UnlockedRegion" : "UnlockedMap");
        Banner = map.banner;
        Enemies = [.. map.enemies.Select(id => new UnlockMapUnitContext(id))];
        Toys = [.. map.toys.Select(id => new UnlockMapUnitContext(id))];
        gameContext.Screens.LoadScene<UnlockMapController>(UnlockMapController.SceneName);
    }

    public void PlayMap()
    {
        var save = gameContext.Model.SaveData;
        save.CurrentLevel = NewMapIndex;
        if (NewMapIndex == 1) save.FinishTutorial();
        // The entry is marked under its threshold before the score track is told, so the track
        // finds it collected if it reads the save.
        save.CollectedScoreRewards[UnlockRequirement] = true;
        gameContext.ScoreProgression.OnAfterMapUnlock();

        gameContext.Model.MapManager.SetNextLevel(NewMapIndex);
        gameContext.Screens.OpenMap();
        Tracking.TrackEvent($"UnlockedMap{NewMapIndex}");
        // The invariant culture keeps the value the same on devices of every language.
        Tracking.SetUserProperty("CurrentMap", NewMapIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void Close() => gameContext.Screens.CloseTop();

    /// <summary>A toy or an enemy that is met on the map.</summary>
    public sealed class UnlockMapUnitContext(string id) : Context
    {
        public string? Image => Definitions.GetIconForType(id);
    }
}
