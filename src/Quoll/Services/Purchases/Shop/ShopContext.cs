namespace Quoll.Services;

/// <summary>The premium shop: its offers and the way to the offerwall.</summary>
public sealed class ShopContext(GameContext root, IReadOnlyDictionary<string, ResourceDefinition> resources) : Context
{
    public IAPBoxContext IapBox { get; } = new(root, resources, neededAmount: 0);
    public OfferwallContext Offerwall { get; } = new();
}
