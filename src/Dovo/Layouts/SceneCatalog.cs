/*
 * Ties scene names to the functions that build the scenes, and registers them with SceneManager.
 * RegisterAll does the work: the map views and room overlays come first, then the scenes of the
 * table, then one scene for each level found under Levels. It stores functions and builds no scene
 * itself. It has to run before one of these scenes is loaded by name.
 */
namespace Dovo.Layouts;

/// <summary>Every scene that can be loaded by name, and the resources that those scenes load by name in turn.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Keys come from the controllers, so the table does not repeat the names as text. With this
    /// form of initializer a second entry under the same key replaces the first without an error,
    /// so the names must differ.
    /// </summary>
    private static readonly Dictionary<SceneName, Func<SceneObject>> Screens = new()
    {
        [MissionsController.SceneName] = MissionsScene.Build,

        [MapController.SceneName] = MapScene.Build,
        [PauseController.PauseSceneName] = RunPopups.Pause,
        [PauseController.WaveOverSceneName] = RunPopups.WaveOver,
        [PauseController.ClearMapSceneName] = RunPopups.ClearMap,
        [TowerInfoController.SceneName] = TowerPopups.TowerInfo,
        [PlacementController.SceneName] = TowerPopups.Placement,
        [UpgradeController.SceneName] = LootPopup.Build,

        [LevelSelectionController.SceneName] = CastleScene.Build,
        [SetCastleRoomController.SceneName] = RoomPopups.SetRoom,
        [AchievementRoomPopupController.SceneName] = RoomPopups.Achievement,
        [TreasureHunterGuildPopupController.SceneName] = RoomPopups.TreasureHunt,
        [ProgressionController.ScoreSceneName] = RewardTracks.Score,
        [ProgressionController.CastleSceneName] = RewardTracks.Castle,
        [UnlockMapController.SceneName] = MapUnlockPopup.Build,

        [CardOverviewController.SceneName] = CardOverviewScene.Build,
        [CardInfoPopupController.SceneName] = CardInfoPopup.Build,
        [OpenTreasureController.SceneName] = TreasureOpening.Build,
        [CelebrateController.SceneName] = RewardPopups.Celebration,

        [SettingsController.SceneName] = ShellPopups.Settings,
        [ConfirmationPopupController.SceneName] = ShellPopups.Confirmation,
        [CurrencyDescriptionController.SceneName] = ShellPopups.Currency,
        [RequestNotificationPopupController.SceneName] = ShellPopups.NotificationRequest,
        [FeedbackPopupController.SceneName] = FeedbackPopup.Build,
    };

    public static void RegisterAll()
    {
        MapViews.RegisterResources();
        RoomOverlays.Register();
        foreach (var (name, build) in Screens) SceneManager.Register(name.Value, build);
        // GetFileName drops the folder but keeps an extension, so Levels/Example is registered as
        // Example. OfType narrows the results to strings that are not null. Level.Load stands
        // inside the function, so a level is read when its scene is built and not during
        // registration; each function keeps the level of its own pass through the loop.
        foreach (var level in Resources.List("Levels").Select(Path.GetFileName).OfType<string>().Select(file => new LevelName(file)))
            SceneManager.Register(level.Value, () => MapScene.LevelScene(Level.Load(level)));
    }
}
