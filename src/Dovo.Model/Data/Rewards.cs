namespace Dovo.Game;

/// <summary>Where a treasure is found and the coins that it holds; its cards are in the transaction of the same id.</summary>
public class Treasure
{
    public int RandomWeight { get; set; } = 1;
    public string? Region { get; set; }
    public int MinCoins { get; set; }

    /// <summary>Exclusive.</summary>
    public int MaxCoins { get; set; }
}

/// <summary>One reward of the score track or of the castle track.</summary>
public class ScoreProgressionItem
{
    /// <summary>The score, or the sum of card levels, from which it can be claimed.</summary>
    public int Unlock { get; set; }

    /// <summary>One of <see cref="RewardTypes"/>.</summary>
    public string RewardType { get; set; } = "";

    public string Name { get; set; } = "";
    public int Amount { get; set; }
}

/// <summary>What a reward track can give.</summary>
public static class RewardTypes
{
    public const string Coins = "Coins";
    public const string Card = "Card";
    public const string Treasure = "Treasure";
    public const string Map = "Map";
    public const string ExtraRoom = "ExtraRoom";
    public const string Room = "Room";
}

/// <summary>The look of a room type and the units whose battles feed it.</summary>
public class CastleRoom
{
    public string? Icon { get; set; }
    public string? Background { get; set; }
    public string? OverlayPrefab { get; set; }
    public List<string> MappedUnits { get; set; } = [];
}
