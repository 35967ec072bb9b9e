namespace Dovo.Game;

/// <summary>The name of a map's level: the file of its ground, the scene that shows it, and its key among the save's levels.</summary>
public readonly record struct LevelName(string Value)
{
    public override string ToString() => Value;
}
