namespace Dovo.Game;

/// <summary>The features that the missions switch on. They are never saved: replaying the chain brings them back.</summary>
public enum UnlockEnum
{
    AllowAnyPopups,
    BuildCastleRoom,
    DisableToyRoomSpacer,
    SwitchMainScreen,
    EnableLastTutorialWave,
    UnitBuffs,
    TreasureLootDrops,
    TowerUpgrades,
    AchievementRooms,
}
