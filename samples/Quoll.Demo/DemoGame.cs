namespace Quoll.Demo;

/// <summary>What the sample saves besides the library's ledger.</summary>
public sealed class DemoSave : GameSave
{
    public const double StartMoney = 100;

    public double Money { get; set; } = StartMoney;

    /// <summary>The level of each factory.</summary>
    public int[] UpgradeLevel { get; set; } = [];
}

/// <summary>Five factories that earn money every second, also while the game is closed.</summary>
public sealed class DemoGame : GameInterface<DemoSave>
{
    public static readonly IReadOnlyList<double> INCOME_BASE = [1, 4, 15, 50, 180];

    private const float CYCLE_TIME = 1;
    private const string MoneyConversion = "MoneyConversionEffect";

    private static readonly double[] PRICE_BASE = [10, 200, 1200, 8000, 50000];
    private static readonly double[] PRICE_FACTOR = [1.06, 1.06, 1.07, 1.07, 1.08];

    private double timeSinceLastMoney;

    public DemoSave SaveData { get; private set; } = new();
    public bool Initialized => true;

    /// <summary>Seconds into the current cycle.</summary>
    public float Progress => (float)timeSinceLastMoney;

    /// <summary>What the last cycle earned.</summary>
    public double MoneyPerCycle { get; private set; }

    public void InitFromSave(DemoSave saveData, string oldVersion)
    {
        SaveData = saveData;
        if (oldVersion != Constants.Instance.GetFullVersion())
        {
            Log.Warning("New Version! New Game!");
            Reset();
        }

        if (saveData.UpgradeLevel?.Length != INCOME_BASE.Count) SaveData.UpgradeLevel = new int[INCOME_BASE.Count];
        Log.Info($"RemoteConfig TestParam: {Constants.Instance.GetRemoteLong("TestParam", newUser: true, sendEvent: true)}");
    }

    public void UpdateInit()
    {
    }

    public void Update(float elapsed)
    {
        timeSinceLastMoney += elapsed;
        if (timeSinceLastMoney > CYCLE_TIME)
        {
            var cycles = Math.Ceiling(timeSinceLastMoney / CYCLE_TIME) - 1;
            timeSinceLastMoney -= cycles * CYCLE_TIME;
            MoneyPerCycle = INCOME_BASE.Zip(SaveData.UpgradeLevel, (income, level) => income * level).Sum();
            SaveData.Money += MoneyPerCycle * cycles;
        }

        // The ledger knows nothing of money, so its rewards come as cycles of income, which are cashed in here.
        var ledger = QuollMain.Instance.DataManager;
        var bonusCycles = ledger.GetItemAmount(MoneyConversion);
        if (bonusCycles > 0 && ledger.ExecuteTransaction(MoneyConversion, buy: false, consume: true) is not null)
        {
            SaveData.Money += MoneyPerCycle * bonusCycles;
        }
    }

    public double CalcUpgradePrice(int factoryIndex) =>
        Math.Round(PRICE_BASE[factoryIndex] * Math.Pow(PRICE_FACTOR[factoryIndex], SaveData.UpgradeLevel[factoryIndex]));

    /// <summary>Whether the player can afford it is for the screen to check.</summary>
    public void Upgrade(int factoryIndex)
    {
        SaveData.Money -= CalcUpgradePrice(factoryIndex);
        SaveData.UpgradeLevel[factoryIndex]++;
    }

    public void Reset() => (SaveData.Money, SaveData.UpgradeLevel) = (DemoSave.StartMoney, new int[INCOME_BASE.Count]);
}
