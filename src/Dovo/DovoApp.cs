namespace Dovo;

/// <summary>Where every host begins the game.</summary>
public static class DovoApp
{
    public static void Start() => Start(new OutsideServices());

    public static void Start(OutsideServices services)
    {
        ForeignConverters.LeaveOut();
        SceneCatalog.RegisterAll();
        SceneManager.Main.Add(MainScene.Build(services));
    }

    /// <summary>
    /// Reads the tables, the transactions and an empty save once and forgets them, on any thread while the app starts. The start's
    /// own first reading of each then finds the types of their records looked over, and the code that fills them compiled.
    /// </summary>
    public static void Prepare()
    {
        ForeignConverters.LeaveOut();
        Parallel.Invoke(Definitions.Prepare, TransactionDefinitionLoader.Prepare, SaveText.Prepare<CoreData<DovoSave>>);
    }
}
