namespace Dovo.Game;

/// <summary>The rows of the data tables that the rules name.</summary>
public static class Ids
{
    public const string Castle = "Target";
    public const string Wall = "Wall";
    public const string DoorObstacle = "DoorObstacle";

    public const string Warrior = "RuzariWarrior";
    public const string Robot = "RetroRobot";
    public const string WaterGun = "WaterGun";
    public const string WaterBomb = "WaterBomb";
    public const string Door = "Door";

    public const string HermitCrab = "HermitCrab";
    public const string HermitCrabNoShield = "HermitCrabNoShield";
    public const string SeaTurtle = "SeaTurtle";
}

/// <summary>The kinds of damage that an attack is split into and that an object can resist.</summary>
public static class DamageKinds
{
    public const string Physical = "Physical";
    public const string Electric = "Electric";
}

/// <summary>The states of a simulated object; each is a key of its record's visual states.</summary>
public static class States
{
    public const string Init = "Init";
    public const string BuildIdle = "BuildIdle";
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Attack = "Attack";
    public const string Killed = "Killed";
    public const string UsedByUnit = "UsedByUnit";
    public const string Spawn = "Spawn";
    public const string Hide = "Hide";
}

/// <summary>The timed effects that the rules react to.</summary>
public static class TimedEffects
{
    public const string MovementSpeed = "MovementSpeed";
    public const string TutorialPause = "TutorialPause";
    public const string Freeze = "Freeze";
}
