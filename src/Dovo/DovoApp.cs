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
        // Tasks of the pool rather than the parallel library's, which the game has no other use for.
        var (tables, transactions) = (Task.Run(Definitions.Prepare), Task.Run(TransactionDefinitionLoader.Prepare));
        SaveText.Prepare<CoreData<DovoSave>>();
        Task.WaitAll(tables, transactions);
    }
}
