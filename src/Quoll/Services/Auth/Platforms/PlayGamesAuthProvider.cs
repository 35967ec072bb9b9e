namespace Quoll.Services;

/// <summary>What both ways of signing in to the games service show.</summary>
public abstract class PlayGamesAuthProvider : AuthProvider
{
    public override bool IsAvailable => Client.IsAvailable;
    public override string? Username => Client.IsAuthenticated ? Client.DisplayName : null;
    public override string SignInIcon => "Social/games_controller";
    public override string AchievementIcon => "Social/games_achievements";
    public override string LeaderboardIcon => "Social/games_leaderboards";

    protected static IPlayGames Client => QuollMain.Instance.Services.PlayGames;

    public override void OnAchievement() => Client.ShowAchievements();

    public override void OnLeaderboards() => Client.ShowLeaderboards();

    protected static bool PlayerDeclined(string? reason) => reason?.Contains("canceled") ?? false;
}
