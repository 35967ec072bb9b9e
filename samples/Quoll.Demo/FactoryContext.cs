/*
 * Mirrors one factory of the game model in properties: Update copies level and price from the
 * model and derives the rest, while OnUpgrade changes the model and then calls Update.
 */
namespace Quoll.Demo;

/// <summary>One factory's row.</summary>
public sealed class FactoryContext(DemoGame model, int factoryIndex) : Context
{
    public string NameKey => $"Factory{factoryIndex}";
    public double BaseRevenue => DemoGame.INCOME_BASE[factoryIndex];
    /// <summary>
    /// Starts at -1 so that even level 0 differs from it at the first Update.
    /// </summary>
    public int UpgradeLevel { get; private set => Set(ref field, value); } = -1;
    public double FactoryRevenue { get; private set => Set(ref field, value); }
    public double UpgradePrice { get; private set => Set(ref field, value); }
    public bool CanUpgrade { get; private set => Set(ref field, value); }
    public string ClickText { get; private set => Set(ref field, value); } = "";

    public void Update()
    {
        UpgradeLevel = model.SaveData.UpgradeLevel[factoryIndex];
        UpgradePrice = model.CalcUpgradePrice(factoryIndex);
        FactoryRevenue = BaseRevenue * UpgradeLevel;
        CanUpgrade = model.SaveData.Money >= UpgradePrice;
    }

    public void OnUpgrade()
    {
        model.Upgrade(factoryIndex);
        Update();
        // Relies on the Update just before it; otherwise the text would quote the level from
        // before the click.
        ClickText = $"+1 => {UpgradeLevel}";
    }
}
