using LootType = Dovo.Game.LootManager.LootType;
using Roomtype = Dovo.Game.CastleSave.Roomtype;

namespace Dovo.Tests;

/// <summary>Plays by doing whatever the mission panel says next, with nothing but the pointer, the keys and patience.</summary>
/// <remarks>
/// It takes its task from the panel's words, reads the model for the rest and never writes to it. It remembers no plan, so it can
/// take a game over in any state.
/// </remarks>
public sealed class Newcomer
{
    private const int MostAttempts = 60;
    private const double PanelPatience = 3;

    private static (string? Language, ILookup<string, MissionTask> Tasks)? tasksByWords;

    private readonly RunningGame game;
    private readonly Wayfinder way;
    private readonly Mason mason;
    private readonly Commander commander;
    private readonly Steward steward;

    /// <param name="framesPerSecond">Few, to be quick; a drag then takes as long as a person's.</param>
    public Newcomer(RunningGame game, int framesPerSecond = 15)
    {
        this.game = game;
        game.Host.FrameTime = 1f / framesPerSecond;
        way = new(game);
        (mason, commander, steward) = (new(game, way), new(game, way), new(game, way));
    }

    /// <summary>Gives a run up the moment that the panel asks for something else, and so never runs ahead of a lesson.</summary>
    public bool IsObedient { get; init; }

    public TimeSpan BattleTime => commander.BattleTime;
    public int HuntsFinishedWhileClosed => steward.HuntsFinishedWhileClosed;

    private WaveManager Waves => game.Model.WaveManager;

    /// <summary>The last run conquered nothing, for which the panel's advice is to visit the castle.</summary>
    private bool IsStuck => !Waves.WaveInProgress() && Waves is { CurrentTargetObject.IsDestroyed: true, WavesConquered: 0 };

    /// <summary>The open task that the missions panel names on its banner, tab, strip or list; null while it names none.</summary>
    private static string? Task
    {
        get
        {
            var (named, panel) = (TasksByWords, Sight.At("MissionsCanvas").FirstOrDefault(each => each.ActiveInHierarchy));
            return (panel?.Subtree() ?? []).SelectMany(each => each.Components.OfType<RichText>())
                .Where(text => text is { IsActiveAndEnabled: true, Text.Length: > 0 } && !Sight.IsHidden(text.SceneObject))
                .Where(text => !IsTicked(text.SceneObject))
                .Select(text => named[text.PlainText.Trim()].FirstOrDefault(task => IsBeside(task.Icon, text.SceneObject))?.Id)
                .FirstOrDefault(id => id is not null);
        }
    }

    /// <summary>Every task of the chain under its words in the player's language.</summary>
    private static ILookup<string, MissionTask> TasksByWords
    {
        get
        {
            var language = PhraseLocalization.Instance?.CurrentLanguage;
            if (tasksByWords is not { } known || known.Language != language)
            {
                var tasks = Definitions.MISSION_VALUES.Values.SelectMany(step => step.Tasks);
                known = (language, tasks.ToLookup(Words));
                tasksByWords = known;
            }

            return known.Tasks;
        }
    }

    private static string Words(MissionTask task) =>
        Phrases.Format(task.Id, StringFormatHelper.AsExponentialAlphabeticString(task.Amount));

    /// <summary>A task of the list that the panel has ticked off.</summary>
    private static bool IsTicked(SceneObject words) =>
        words.Parent?.Children.Any(next => next.Name == "Tick" && !Sight.IsHidden(next)) == true;

    // Two tasks may share their words, such as going into a room, and then the icon beside them tells which.
    private static bool IsBeside(string? icon, SceneObject words)
    {
        var line = words;
        while (line.Parent is { } parent && line.Name is not ("Task" or "Tab")) line = parent;
        return line.Subtree().Any(each => each.Get<Image>()?.Sprite?.Name == icon && !Sight.IsHidden(each));
    }

    /// <summary>Gives the panel a moment to name the task: it hides while a win is cheered and while the screens change.</summary>
    private string? ReadTask()
    {
        for (var waited = 0.0; Task is null && waited < PanelPatience; waited += game.Host.FrameTime) game.Host.Step();
        return Task;
    }

    /// <summary>Works at the current step until the panel shows another.</summary>
    public void PassStep()
    {
        var number = game.Step.StepNumber;
        way.ClearView();
        for (var attempts = 0; game.Step.StepNumber == number; attempts++)
        {
            Assert.True(attempts < MostAttempts, $"{game.Step} cannot be passed: \"{Task}\" stays open at a score of {game.Save.Score}.");
            way.Wish = null;
            Do(ReadTask());
            game.Host.Step(2);
            game.Host.Log.ThrowOnErrors();
        }
    }

    /// <summary>After the missions: sees to everything in the castle, then fights until it falls or a new map is in reach.</summary>
    /// <returns>The waves conquered.</returns>
    public int PlayOn()
    {
        FinishRun();
        Prosper();
        steward.Claim(Roomtype.TREASURE);
        PickStrongestTeam();
        Fight();
        commander.Fight(until: () => steward.CanTravel && Waves.WavesConquered > 0);
        if (Waves.WaveInProgress()) commander.GiveUp();
        game.Host.Log.ThrowOnErrors();
        return Waves.WavesConquered;
    }

    private void Do(string? task)
    {
        switch (task)
        {
            case "WinWaves" or "WinTurtleWave" when IsStuck:
                Prosper();
                FightWholeRun();
                break;
            case "StartWave" or "WaitForWin" or "WinWaves" or "WinTurtleWave" or "HaveEnemiesSlowed":
            case "DragRuzariOnMap" or "PlaceMoreRuzaris" or "EarnAchievementRank":
                Fight();
                break;
            case "PlaceRobot":
                Fight(() => commander.Place(Ids.Robot));
                break;
            case "UseRobotBuff":
                Fight(commander.BuffKnight);
                break;
            case var _ when Waves.WaveInProgress() && IsObedient && !Waves.IsTutorialMode:
                commander.GiveUp();
                break;
            case var _ when Waves.WaveInProgress():
                FinishRun();
                break;
            default:
                Errand(task)();
                break;
        }
    }

    /// <summary>The tasks for the time between two runs.</summary>
    private Action Errand(string? task) => task switch
    {
        null or "TutorialGreeting" => () => way.ClearView(),
        "OpenBuildMode" => way.GoToBeach,
        "DragTowerOnMap" or "DropTowerOnPosition" or "PlaceMoreTowers" or "DropGateOnPosition" or "BuildDefense" => PrepareBeach,
        "UpgradeTower" => RaiseTower,
        "CollectLoot" => FindChests,

        "StartTreasureHunt" => steward.StartHunt,
        "OpenTreasure" => () => WithTreasure(steward.DigUpTreasure),
        "HaveActiveHunt" => () => WithTreasure(steward.StartHunt),

        "BuildCastleRoom" => () => steward.Build(Roomtype.CASTLEMANAGEMENT),
        "BuildToyRoom" => () => BuildReward(Roomtype.TOYS),
        "BuildScoreRoom" => () => BuildReward(Roomtype.TREASURE),
        "BuildAchievementRoom" => () => steward.Build(Roomtype.DIDORIZ),
        "OpenCastleRoom" => () => steward.Enter(Roomtype.CASTLEMANAGEMENT),
        "ScoreProgressionOpened" => () => steward.Enter(Roomtype.TREASURE),
        "ClaimAchievementRank" => steward.TendTrophyRooms,

        "ClaimCastleReward" or "UnlockScoreRoom" => () => steward.Claim(Roomtype.CASTLEMANAGEMENT),
        "UnlockCastleReward" => () => EarnUnless(steward.UpgradeAll() | steward.Claim(Roomtype.CASTLEMANAGEMENT)),
        "UnlockTreasureReward" => () => steward.Claim(Roomtype.TREASURE, travel: false),
        "UnlockNextMap" => () => steward.Claim(Roomtype.TREASURE),

        "ReadRobotDetails" => () => steward.ReadAbout(Ids.Robot),
        "ReadWaterBombDetails" => () => steward.ReadAbout(Ids.WaterBomb),
        "SelectRobot" => () => steward.Enlist(Ids.Robot),
        "SelectWaterBomb" => () => steward.Enlist(Ids.WaterBomb),
        "SelectWaterGun" => () => steward.Enlist(Ids.WaterGun, keep: [Ids.Warrior, Ids.Robot]),
        "UpgradeToy" or "UpgradeRuzari" => () => EarnUnless(steward.Upgrade(Ids.Warrior)),
        "UpgradeRobot" => () => EarnUnless(steward.Upgrade(Ids.Robot)),
        _ => throw new NotSupportedException($"Teach the newcomer the task \"{task}\"."),
    };

    /// <summary>Starts a run or, if one is going, fights until it ends or the panel has news.</summary>
    private void Fight(Func<Move?>? plan = null)
    {
        var step = game.Step.StepNumber;
        if (!Waves.WaveInProgress())
        {
            BringKnightAndRobot();
            PrepareBeach();
            if (game.Step.StepNumber != step) return;
            if (!Waves.WaveInProgress()) commander.StartRun();
            game.Host.Step(2);
            return;
        }

        var task = Task;
        commander.Fight(until: () => game.Step.StepNumber != step || Task != task, plan);
    }

    private void FinishRun() => commander.Fight();

    private void FightWholeRun()
    {
        Fight();
        FinishRun();
    }

    private void BringKnightAndRobot()
    {
        if (!game.Model.MissionManager.UnlockedElements.Contains(UnlockEnum.SwitchMainScreen)) return;

        steward.Enlist(Ids.Warrior, keep: Ids.Robot);
        steward.Enlist(Ids.Robot, keep: Ids.Warrior);
    }

    private void PrepareBeach()
    {
        way.GoToBeach();
        if (Waves.WaveInProgress()) return;

        mason.OpenChests();
        if (Wayfinder.Scene == MapController.SceneName) mason.Fortify();
    }

    private void RaiseTower()
    {
        way.GoToBeach();
        mason.ClearMap();
        PrepareBeach();
    }

    private void FindChests()
    {
        way.GoToBeach();
        if (game.Model.MapManager.LoadedLevel.LootList.Count > 0) mason.OpenChests();
        else FightWholeRun();
    }

    private void WithTreasure(Action hunt)
    {
        way.Wish = LootType.TreasureMap;
        if (steward.HasTreasure) hunt();
        else FindChests();
    }

    private void BuildReward(Roomtype room)
    {
        steward.Claim(Roomtype.CASTLEMANAGEMENT);
        steward.Build(room);
    }

    /// <summary>When cards or coins are lacking, there is nothing for it but to collect more.</summary>
    private void EarnUnless(bool succeeded)
    {
        if (succeeded || steward.Claim(Roomtype.TREASURE, travel: false) || steward.Claim(Roomtype.CASTLEMANAGEMENT)) return;

        WithTreasure(steward.DigUpTreasure);
    }

    private void Prosper()
    {
        way.GoToBeach();
        mason.OpenChests();
        if (game.Model.TreasureManager.HuntReadyToClaim) steward.DigUpTreasure();
        steward.StartHunt();
        steward.Claim(Roomtype.TREASURE, travel: false);
        steward.UpgradeAll();
        steward.Claim(Roomtype.CASTLEMANAGEMENT);
        steward.TendTrophyRooms();
    }

    private void PickStrongestTeam()
    {
        var ranking = steward.OwnedCards.OrderBy(Definitions.IsSpell).ThenByDescending(game.Model.CardManager.GetCurrentCardLevel);
        string[] team = [.. ranking.Take(game.Root.CardOverview.Team.Count)];
        foreach (var card in team) steward.Enlist(card, keep: team);
    }
}
