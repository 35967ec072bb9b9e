namespace Dovo;

/// <summary>Where every host begins the game.</summary>
public static class DovoApp
{
    public static void Start() => Start(new OutsideServices());

    public static void Start(OutsideServices services)
    {
        SceneCatalog.RegisterAll();
        SceneManager.Main.Add(MainScene.Build(services));
    }
}
