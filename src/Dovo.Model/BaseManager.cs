namespace Dovo.Game;

/// <summary>The base of the game's managers, each of which keeps the rules of one part of the save.</summary>
public abstract class BaseManager(DovoGame game, DovoSave save)
{
    protected readonly DovoGame game = game;
    protected readonly DovoSave save = save;

    public bool Initialized { get; protected set; }
    public Dictionary<string, double> Currencies => save.Currencies;
    public PopupManager PopupManager => game.PopupManager;

    /// <summary>Where cards, treasure points and one-time rewards are counted.</summary>
    internal static DataManager Ledger => QuollMain.Instance.DataManager;

    public double GetCurrencyValue(string identifier) => Currencies.GetValueOrDefault(identifier);

    public virtual void Update(double elapsed, DovoGame.TimewarpType timewarpType)
    {
    }
}
