/*
 * Lays out the popup for a newly unlocked map: its banner and name, the toys and the enemies as
 * rows of portraits, and a button that runs PlayMap. The content comes through bindings to
 * UnlockMapContext.
 */
namespace Dovo.Layouts;

/// <summary>Shows a new map with the toys and enemies that are met there.</summary>
public static class MapUnlockPopup
{
    public static SceneObject Build() => Popup<UnlockMapController>(nameof(UnlockMapContext.MapUnlockText),
        BoundArt(nameof(UnlockMapContext.Banner)).Named("Banner").Tall(175)
            .Containing(Text(nameof(UnlockMapContext.MapName), Theme.Title).AlongBottom(44, margin: 16, y: 8), Party.Shower()),
        Cast("MapUnlockToys", nameof(UnlockMapContext.Toys)),
        Cast("MapUnlockEnemies", nameof(UnlockMapContext.Enemies)),
        TextButton(Tone.Coral, "MapUnlockPlay", "Play").Tall(68).Runs(nameof(UnlockMapContext.PlayMap)));

    /// <summary>
    /// The condition is on the whole well, so an empty list takes its title away too.
    /// </summary>
    private static SceneObject Cast(string titleKey, string path) =>
        Well(Phrase(titleKey, Theme.Label), Row().Spaced(4).Listing(path, Portrait)).ShownWhen(HasAny(path));

    private static SceneObject Portrait() => BoundArt(nameof(UnlockMapContext.UnlockMapUnitContext.Image)).Sized(62);
}
