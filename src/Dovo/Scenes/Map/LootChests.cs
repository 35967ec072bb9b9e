namespace Dovo.Scenes;

/// <summary>The chests on the map. A tap opens the pick of rewards; the chest stays until one has been taken.</summary>
public sealed class LootChests : Component
{
    private readonly List<MapLootController> chests = [];

    public required Template Prefab { get; init; }

    private MapController Map => field ??= SceneObject.Root.Require<MapController>();

    public void AddMapLoot(LevelSave.Loot loot)
    {
        var chest = Prefab.Instantiate<MapLootController>(SceneObject);
        chests.Add(chest);
        chest.Loot = loot;

        // Chests that fall on one spot fan out, so that each can be tapped.
        var scatter = Maths.Direction(float.RadiansToDegrees(Chance.Cosmetic.Range(0, 2))) * Chance.Cosmetic.Range(0.2f, 0.7f);
        chest.Transform.LocalPosition = MapGrid.ToWorld(loot.PosX, loot.PosY) + scatter;
        chest.SceneObject.SetActive(true);
        chest.OnCollectedTriggered += CollectMapLoot;
        if (Map.WaveManager.WaveInProgress()) Map.VisualEffectController.RequestEffect("ChestDrop", chest.Transform.Position);
    }

    public void Clear()
    {
        while (chests.Count > 0) Remove(chests[^1]);
    }

    private void CollectMapLoot(MapLootController chest)
    {
        if (chest.Loot is { } loot) Map.Root.Upgrade.Open(loot, onTaken: () => Remove(chest));
    }

    private void Remove(MapLootController chest)
    {
        chests.Remove(chest);
        chest.SceneObject.Destroy();
    }
}
