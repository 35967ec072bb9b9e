/*
 * Stages one crowded battle per language and captures it as a picture. It waits for the first
 * wave, sets five heroes on towers, adds each kind of enemy and launches three spells, timed so
 * that they show together.
 */
using static Dovo.Tests.Skirmish;

namespace Dovo.Tests;

public sealed class MeleeGallery
{
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Every_toy_against_every_enemy(string language)
    {
        using var fort = new Skirmish(language).Begin();

        // With every trophy room known, no toast covers the picture.
        fort.Game.Save.Castle.UnlockedRoomTypes = [.. Enum.GetValues<CastleSave.Roomtype>()];
        fort.Host.RunUntil(() => fort.Waves.FirstWaveTimer <= 0);
        // Kept here and written back after the last hero, so that placing them leaves the points
        // as they were.
        var points = fort.Waves.CurrentWavePoints;
        fort.Hero(Ids.Warrior, WestTower);
        fort.Hero(Ids.Robot, MiddleTower);
        fort.Hero(Ids.WaterGun, EastTower);
        fort.Hero("Catapult", SouthWestTower);
        fort.Hero("RaceCar", SouthEastTower);
        fort.Waves.CurrentWavePoints = points;
        foreach (var (index, id) in Definitions.MAP_UNIT_VALUES.Keys.Where(Definitions.IsEnemyUnit).Index())
            fort.Enemy(id, (7 + index, 18 + index % 2));

        fort.Waves.Orders.LaunchSpell(Ids.Door, NorthGate.X, NorthGate.Y);
        fort.Host.Run(0.9);
        fort.Waves.Orders.LaunchSpell(Ids.WaterBomb, 9, 17);
        fort.Waves.Orders.LaunchSpell("ElectricSpell", 13, 17);

        fort.Host.Capture("map", settleSeconds: 0.3);
    }
}
