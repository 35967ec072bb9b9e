namespace Dovo.Layouts;

/// <summary>Every scene that can be loaded by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        // The battle map and its levels.
        MapScene.Register();

        // The panels and popups of a battle.
        SceneManager.Register("missions", MissionsScene.Build);
        SceneManager.Register("pausepopup", RunPopups.Pause);
        SceneManager.Register("waveoverpopup", RunPopups.WaveOver);
        SceneManager.Register("clearmappopup", RunPopups.ClearMap);
        SceneManager.Register("towerinfo", TowerPopups.TowerInfo);
        SceneManager.Register("placementpopup", TowerPopups.Placement);
        SceneManager.Register(UpgradeContext.SceneName, LootPopup.Build);
        SceneManager.Register("feedbackpopup", FeedbackPopup.Build);

        // The castle and its rooms.
        CastleScene.Register();

        // Cards, treasures and settings.
        CardOverviewScene.Register();
        RewardPopups.Register();
        ShellPopups.Register();
    }
}
