/*
 * Turns the VIP part of a VynUser into what a rank screen shows: points, progress to the next
 * rank, two pictures and a card for each rank. SetVynUser computes all of it at once, from the
 * constructor and again whenever a user is handed in. Ranks count from 1, while the tables here
 * count from 0, and the cards open their popup through the shared VynContext.
 */
namespace Quoll.Network;

/// <summary>The player's VIP rank, the way to the next, and what each of the four brings.</summary>
public sealed class VynVIPContext : Context
{
    public const string InstructionsPopupName = "VynVIPInstructions";

    /// <summary>
    /// Read at rank - 1, side by side with vipRankSprites, so rank 3 stands at 1000. The two tables
    /// must stay equally long.
    /// </summary>
    private static readonly int[] vipRankAmounts = [100, 500, 1000, 5000];

    /// <summary>
    /// Its length is also TopRank, which sets how many cards are built.
    /// </summary>
    private static readonly string[] vipRankSprites =
    [
        "VIP/VIP_Icon_Rank_1_Bronze_512",
        "VIP/VIP_Icon_Rank_2_Silver_512",
        "VIP/VIP_Icon_Rank_3_Gold_512",
        "VIP/VIP_Icon_Rank_4_Platinum_512",
    ];

    private readonly VynContext parentContext;

    public VynVIPContext(VynUser user, VynContext parent)
    {
        parentContext = parent;
        SetVynUser(user);
    }

    public int CurrentPoints { get; private set => Set(ref field, value); }
    public int LastLevelPoints { get; private set => Set(ref field, value); }
    public int NextLevelPoints { get; private set => Set(ref field, value); }
    public double LevelProgress { get; private set => Set(ref field, value); }
    public Collection<VynRewardContext> Rewards { get; private set => Set(ref field, value); } = [];

    /// <summary>The player has a rank, whose picture is <see cref="LastImage"/>.</summary>
    public bool ShowFirstIcon { get; private set => Set(ref field, value); }

    public string? LastImage { get; private set => Set(ref field, value); }

    /// <summary>There is a rank still to reach, whose picture is <see cref="NextImage"/>.</summary>
    public bool NextDisplayed { get; private set => Set(ref field, value); }

    public string? NextImage { get; private set => Set(ref field, value); }

    private static int TopRank => vipRankSprites.Length;

    public void SetVynUser(VynUser user)
    {
        var vip = user.vip;
        (CurrentPoints, LastLevelPoints, NextLevelPoints) = (vip.points, vip.pointsCurrentRank, vip.pointsNextRank);
        // A pointsNextRank of -1 means that no rank follows; progress is then fixed at 1.
        NextDisplayed = NextLevelPoints != -1;
        // At least 1, so that equal bounds cannot divide by zero, and a double, so that fractions
        // survive. With 300 points between 100 and 500, progress is 200 / 400 = 0.5.
        double span = Math.Max(NextLevelPoints - LastLevelPoints, 1);
        LevelProgress = NextDisplayed ? (CurrentPoints - LastLevelPoints) / span : 1;
        Rewards = [.. Enumerable.Range(1, TopRank).Select(rank => Reward(rank, unlocked: rank <= vip.rank))];

        ShowFirstIcon = SpriteOf(vip.rank) is not null;
        LastImage = SpriteOf(vip.rank) ?? LastImage;
        // At rank 4 there is no fifth picture, so its own is used; with neither, the previous one
        // stays.
        NextImage = SpriteOf(vip.rank + 1) ?? SpriteOf(vip.rank) ?? NextImage;
    }

    public void OpenVipInstructions() => parentContext.PopupManager?.OpenPopup(InstructionsPopupName);

    /// <summary>
    /// Null outside ranks 1 to 4: rank 0 asks for index -1, which ElementAtOrDefault answers with
    /// null.
    /// </summary>
    private static string? SpriteOf(int rank) => vipRankSprites.ElementAtOrDefault(rank - 1);

    private VynRewardContext Reward(int rank, bool unlocked)
    {
        var name = $"VynRank{rank}";
        // The top rank has one benefit text, the others two.
        List<string> benefits = rank < TopRank ? [$"{name}Benefit1", $"{name}Benefit2"] : [$"{name}Benefit1"];
        return new(unlocked, vipRankAmounts[rank - 1], rank, name, vipRankSprites[rank - 1], benefits, parentContext);
    }
}

/// <summary>One VIP rank. Its name and its benefits are text keys.</summary>
public sealed class VynRewardContext(
    bool unlocked, int points, int rank, string rankName, string image, List<string> benefits, VynContext vynContext) : Context
{
    public const string PopupName = "VynVIPReward";

    public bool Unlocked => unlocked;
    public int RankPoints => points;
    public int Rank => rank;
    public string RankName => rankName;
    public string Image => image;
    public Collection<StringContext> Rewards { get; } = [.. benefits.Select(key => new StringContext(key))];

    public void OnOpenReward() => vynContext.PopupManager?.OpenPopup(PopupName, this);
}
