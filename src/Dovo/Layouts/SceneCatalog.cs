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

        // The castle and its rooms.
        CastleScene.Register();

        // Cards, treasures and settings.
    }
}
