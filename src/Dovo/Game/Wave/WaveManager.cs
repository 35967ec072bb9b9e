using System.Diagnostics.CodeAnalysis;

namespace Dovo.Game;

/// <summary>Runs the battle on the loaded map: a run is one wave after another until the castle falls.</summary>
public class WaveManager : BaseManager
{
    private static readonly string TutorialLevel = MapManager.GetLevelName(0);

    private readonly List<List<WaveGameObject>> activeWaves = [];

    // A long run leaves thousands of dead in its list. What happens every frame looks only at these.
    private readonly List<WaveGameObject> inPlay = [];
    private RoutePlanner? routes;

    public WaveManager(DovoGame game, DovoSave save)
        : base(game, save)
    {
        MapManager = game.MapManager;
        MapManager.OnWallsUpdatedTriggered += () => ObstaclesChanged = true;
        Orders = new PlayerOrders(this);
        Shots = new ShotsInFlight(this);
    }

    public delegate void VisualEffect(string type, Vector2 position, object[] args);

    public delegate void AddedProjectile(WaveProjectile projectile);

    public delegate void NewTargetAdded(WaveGameObject target);

    public event VisualEffect? OnRequestEffect;

    public event AddedProjectile? OnAddedProjectile;

    /// <summary>Announces the castle of a new run.</summary>
    public event NewTargetAdded? OnNewTargetAdded;

    /// <summary>Every object of the run in the order of creation, the dead included; null between runs.</summary>
    public List<WaveGameObject>? WaveGameObjects { get; private set; }

    /// <summary>The objects of the run that are not gone yet, in the same order.</summary>
    public IReadOnlyList<WaveGameObject> ObjectsInPlay => inPlay;

    public IReadOnlyList<IWaveUpdateable>? WaveUpdateables => WaveInProgress() ? Shots.All : null;

    /// <summary>The map's spawner groups. The first is the generator's pool, and the last is the one whose routes are drawn.</summary>
    public List<List<WaveUnitSpawner>> LevelSpawners
    {
        get;
        set
        {
            foreach (var spawner in field.SelectMany(group => group)) spawner.OnUnitSpawn -= AddUnitOnSpawnEvent;
            field = value;
            foreach (var spawner in field.SelectMany(group => group)) spawner.OnUnitSpawn += AddUnitOnSpawnEvent;
        }
    } = [];

    /// <summary>The spawners of each wave on the field, oldest first.</summary>
    public List<List<WaveUnitSpawner>> WaveSpawners { get; } = [];

    /// <summary>The castle.</summary>
    public WaveGameObject? CurrentTargetObject { get; private set; }

    /// <summary>Set by whoever opens or closes a way; every route is planned again in the next frame.</summary>
    public bool ObstaclesChanged { get; set; } = true;

    public MapManager MapManager { get; }
    public PlayerOrders Orders { get; }

    /// <summary>The index of the run's newest wave, counted from 0.</summary>
    public int WavesStarted { get; private set; }

    public double StartNextWaveIn { get; private set; }
    public double FirstWaveTimer { get; private set; }

    /// <summary>Set whenever a run ends, and cleared by the screen that has told the player.</summary>
    public bool LastWaveFailed { get; set; }

    public int WavesConquered { get; private set; }
    public int ScoreAtWaveStart { get; private set; }

    /// <summary>The hero points that the player has to spend.</summary>
    public double CurrentWavePoints { get; set; }

    public bool IsTutorialMode => MapManager.CurrentLevelName == TutorialLevel;
    public double MaxWavePoints => MapManager.LoadedLevel.Upgrades[UpgradeTypes.HeroPoints];
    public List<WaveUnitSpawner> AllSpawnPaths => LevelSpawners.Count > 0 ? LevelSpawners[^1] : [];
    public CardManager CardManager => game.CardManager;
    public AchievementManager AchievementManager => game.AchievementManager;

    /// <summary>Routes over the map as it was when the obstacles last changed.</summary>
    public RoutePlanner Routes => routes ??= new RoutePlanner(SpawnerNavGrid(), MapManager.TargetFields());

    private ShotsInFlight Shots { get; }

    [MemberNotNullWhen(true, nameof(WaveGameObjects))]
    public bool WaveInProgress() => WaveGameObjects is not null;

    public double WavePointPerSecond() => (CurrentTargetObject?.MapItemDefinition.Production ?? 0) * MaxWavePoints;

    /// <summary>Forgets the waves of the previous map.</summary>
    public void GenerateActiveWavesArray()
    {
        activeWaves.Clear();
        WaveSpawners.Clear();
    }

    /// <summary>Begins a run, or sends the next wave of the run that is going.</summary>
    public void StartNextWave()
    {
        if (WaveInProgress()) WavesStarted++;
        else StartRun();

        activeWaves.Add([]);
        GenerateSpawnersForCurrentWave();
        GenerateWaveSpawnerPaths();
    }

    public override void Update(double elapsed, DovoGame.TimewarpType timewarpType)
    {
        if (ObstaclesChanged) ReplanRoutes();
        if (WaveInProgress())
        {
            save.TimeIngameSinceLastWaveCompleted += elapsed;
            StepSpawners(elapsed);
            StepObjects(elapsed);
            Shots.Update(elapsed);
            SettleWaves(elapsed);

            // A run that has just ended has left its ruins in the routes.
            if (!WaveInProgress()) return;
        }

        ObstaclesChanged = false;
    }

    /// <summary>Ends the run. Its results stay readable until the next one begins.</summary>
    public void AbortWave()
    {
        GenerateActiveWavesArray();
        Shots.Clear();
        inPlay.Clear();
        WaveGameObjects = null;
        WavesStarted = 0;
        StartNextWaveIn = 0;
        MapManager.CleanAfterWave();
        ObstaclesChanged = true;
        LastWaveFailed = true;
    }

    /// <summary>
    /// Adds an object to the run. A hero is paid for, and on a tower that has one already it becomes a buff and the result is null.
    /// </summary>
    public WaveGameObject? AddUnit(string typeId, int x, int y, bool isEnemy, int unitLevel, double carriedLoot)
    {
        WaveGameObject? tower = null;
        if (!isEnemy && Definitions.IsUnit(typeId))
        {
            tower = FindTowerAt(x, y) ?? throw new InvalidOperationException($"No tower at ({x}, {y}) for {typeId}");
            Spend(typeId, x, y);
            if (tower.PartnerObject is { } resident)
            {
                resident.ApplyMapItemModifier(typeId);
                return null;
            }
        }

        var level = Math.Max(1, unitLevel + AchievementManager.GetCollectedAchievementRank(typeId, onlyOnActiveRoom: true));
        var unit = new WaveGameObject(this, typeId, x, y, isEnemy, level) { CarriedLoot = carriedLoot };
        if (isEnemy) activeWaves[^1].Add(unit);
        if (tower is not null) Garrison(tower, unit);
        unit.Hitpoints = unit.ModifiedMaxHitpoints;
        Enlist(unit);
        if (Definitions.IsUnit(typeId)) MapManager.TriggerOnMapItemEvent(typeId, x, y, unit);
        return unit;
    }

    public WaveGameObject AddObstacle(string typeId, int x, int y)
    {
        var obstacle = new WaveGameObject(this, typeId, x, y, isEnemy: false, level: 1);
        Enlist(obstacle);
        MapManager.TriggerOnMapItemEvent(typeId, x, y, obstacle);
        return obstacle;
    }

    public void AddLoot(Vector2 position, double lootAmount)
    {
        for (var chest = 0; chest < lootAmount; chest++)
        {
            save.GlobalLootFound++;
            MapManager.AddLoot(position);
        }
    }

    /// <summary>
    /// Pays for a spell and, if it is an area spell, lets it strike. The aimed kinds are <see cref="PlayerOrders.LaunchSpell"/>'s.
    /// </summary>
    public void CastSpell(string id, int x, int y)
    {
        var spell = Definitions.MAP_SPELL_VALUES[id];
        var level = CardManager.GetCurrentCardLevel(id) + AchievementManager.GetCollectedAchievementRank(id, onlyOnActiveRoom: true);
        var multiplier = Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, level - 1);
        foreach (var enemy in (WaveGameObjects ?? []).Where(unit => IsUnitAffectedBySpell(unit, id, x, y)))
        {
            if (spell.AttackMode is not null) enemy.ApplyAttackMode(spell.AttackMode, multiplier, id);
            if (spell.EffectDuration > 0) enemy.EffectManager.AddEffect(id, (float)spell.EffectDuration, 0);
        }

        Spend(id, x, y);
    }

    public bool IsUnitAffectedBySpell(WaveGameObject unit, string spellId, int x, int y) =>
        Definitions.MAP_SPELL_VALUES[spellId] is { Type: MapSpell.MapSpellType.Area } spell
        && unit.IsEnemy && Vector2.Distance(new Vector2(x, y), unit.Position) <= spell.Range;

    public void AddProjectile(WaveProjectile projectile)
    {
        Shots.Add(projectile);
        OnAddedProjectile?.Invoke(projectile);
    }

    public void AddDelayedDamage(WaveDelayedDamage delayedDamage) => Shots.Add(delayedDamage);

    public void AddWaveDelayedProjectile(WaveDelayedProjectile delayedProjectile) => Shots.Add(delayedProjectile);

    public void RequestEffect(string? type, Vector2 position, params object[] args) => OnRequestEffect?.Invoke(type ?? "", position, args);

    /// <summary>The living come first: the dead lie unseen just where the player aims, and would soak up the spell.</summary>
    public WaveGameObject? FindNearestEnemy(Vector2 position, double radius) =>
        Nearest(inPlay, position, radius, static unit => unit.IsEnemy && !unit.IsDestroyed)
        ?? Nearest(WaveGameObjects ?? [], position, radius, static unit => unit.IsEnemy);

    public WaveGameObject? FindBuildingNear(Vector2 position, double radius) =>
        Nearest(inPlay, position, radius, static unit => !unit.IsEnemy && !unit.IsDestroyed && Definitions.IsBuilding(unit.TypeId));

    public WaveGameObject? TryFindObstacleAt(Vector2 position)
    {
        var tile = new Vector2Int((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));
        foreach (var unit in inPlay)
        {
            if (unit.StartPosition == tile && unit.IsObstacle && !unit.IsDestroyed) return unit;
        }

        return null;
    }

    /// <summary>The run's object for the tower on this tile, standing or fallen.</summary>
    public WaveGameObject? FindTowerAt(int x, int y) =>
        WaveGameObjects?.Find(unit => unit.StartPosition == new Vector2Int(x, y) && Definitions.IsTower(unit.TypeId));

    public bool IsTowerWithActiveUnit(WaveGameObject tower) =>
        tower.PartnerObject is { IsDestroyed: false } && Definitions.IsTower(tower.TypeId);

    /// <summary>A fresh grid in which fallen towers and walls are open ground.</summary>
    public Node[,] SpawnerNavGrid()
    {
        var grid = MapManager.NavigationGrid();
        foreach (var unit in WaveGameObjects ?? [])
        {
            if (unit.IsDestroyed && unit.MapItemDefinition.Type is MapItem.MapItemType.Tower or MapItem.MapItemType.Wall)
                grid[unit.StartPosition.X, unit.StartPosition.Y].Open();
        }

        return grid;
    }

    /// <summary>Plans the routes that the map draws, over the map as it is now.</summary>
    public void UpdatePathRenderers()
    {
        routes = null;
        foreach (var spawner in AllSpawnPaths)
        {
            spawner.Path = Routes.ToCastle(spawner.Tile);
            spawner.RenderPath(spawner.Path);
        }
    }

    /// <summary>
    /// Takes a card's price out of the hero points and shows it. Whether the player can afford it is the caller's question.
    /// </summary>
    internal void Spend(string card, int x, int y)
    {
        var price = Definitions.GetPriceForType(card);
        CurrentWavePoints -= price;
        RequestEffect("SpentText", new Vector2(x + 0.5f, y), $"-{price}<sprite name=HeroPoints>");
    }

    private static WaveGameObject? Nearest(List<WaveGameObject> units, Vector2 position, double radius, Predicate<WaveGameObject> counts)
    {
        WaveGameObject? nearest = null;
        foreach (var unit in units)
        {
            var distance = Vector2.Distance(position, unit.Position);
            if (distance <= radius && counts(unit)) (nearest, radius) = (unit, distance);
        }

        return nearest;
    }

    /// <summary>The score for conquering the n-th wave of a run: 1, 1, 2, 3, 5 and so on.</summary>
    private static int ScoreForWave(int n)
    {
        var (score, next) = (0, 1);
        for (var wave = 0; wave < n; wave++) (score, next) = (next, score + next);
        return score;
    }

    private void StartRun()
    {
        WaveGameObjects = [];
        WavesConquered = 0;
        ScoreAtWaveStart = save.Score;
        CurrentWavePoints = MaxWavePoints * 0.5;
        FirstWaveTimer = Definitions.GLOBAL_VALUES.WaveCountdown;
        routes = null;

        var castleLevel = save.CollectedCastleRewards.Count + 1;
        Log.Info($"Starting wave with castle level {castleLevel}");
        foreach (var (x, y) in Tiles.Within(MapManager.Size))
        {
            if (MapManager.LoadedLevel.TypeAtPosition(x, y) is { Length: > 0 } id) AddBuilding(id, x, y, castleLevel);
            else if (MapManager.CurrentLevelWallTiles[x, y] != 0) AddBuilding(Ids.Wall, x, y, 1);
        }
    }

    private void AddBuilding(string id, int x, int y, int level)
    {
        if (AddUnit(id, x, y, isEnemy: false, level, 0) is not { } building || !Definitions.IsTarget(id)) return;

        CurrentTargetObject = building;
        building.Dimensions = building.MapItemDefinition.Dimensions;
        OnNewTargetAdded?.Invoke(building);
    }

    private void Enlist(WaveGameObject unit)
    {
        if (!WaveInProgress()) throw new InvalidOperationException($"{unit.TypeId} cannot join: no run is going");

        WaveGameObjects.Add(unit);
        inPlay.Add(unit);
    }

    private void Garrison(WaveGameObject tower, WaveGameObject hero)
    {
        tower.PartnerObject = hero;
        hero.PartnerObject = tower;
        hero.IsUnitOnTower = true;
        GiveOwnGrid(hero, tower);
    }

    private void GiveOwnGrid(WaveGameObject hero, WaveGameObject tower)
    {
        hero.NavigationGrid = SpawnerNavGrid();
        hero.NavigationGrid[tower.StartPosition.X, tower.StartPosition.Y].Open();
    }

    private void AddUnitOnSpawnEvent(Vector2 position, string typeId, int unitLevel, Stack<Node>? path, double carriedLoot)
    {
        if (AddUnit(typeId, (int)position.X, (int)position.Y, isEnemy: true, unitLevel, carriedLoot) is not { } enemy) return;

        enemy.CurrentPath = path is null ? null : new Stack<Node>(path.Reverse());
        enemy.CurrentTarget = CurrentTargetObject;
    }

    private void GenerateSpawnersForCurrentWave()
    {
        if (IsTutorialMode && ScoreAtWaveStart <= WaveGenerator.LastAuthoredScore)
        {
            WaveSpawners.Add(WaveGenerator.AuthoredWave(LevelSpawners, ScoreAtWaveStart, save.GlobalLootFound));
            return;
        }

        var target = ScoreAtWaveStart + Enumerable.Range(1, WavesStarted + 1).Sum(ScoreForWave);
        var loot = Math.Clamp(target - save.GlobalLootFound, 0, Definitions.GLOBAL_VALUES.MaxLootPerWave);
        Log.Info($"Current score {save.Score}, starting wave for score {target} (+{target - save.Score})");
        WaveSpawners.Add(WaveGenerator.ModifySpawnersForScore(Definitions.GetMap(save.CurrentLevel), LevelSpawners[0], target, loot));
    }

    private void GenerateWaveSpawnerPaths()
    {
        foreach (var spawner in WaveSpawners.LastOrDefault() ?? []) spawner.Path = Routes.ToCastle(spawner.Tile) ?? spawner.Path;
    }

    private void ReplanRoutes()
    {
        UpdatePathRenderers();
        GenerateWaveSpawnerPaths();
        foreach (var unit in inPlay)
        {
            if (unit.PartnerObject is { } tower && Definitions.IsUnit(unit.TypeId)) GiveOwnGrid(unit, tower);
        }
    }

    private void StepSpawners(double elapsed)
    {
        if (WaveSpawners.Count == 0) return;

        if (FirstWaveTimer > 0)
        {
            FirstWaveTimer -= elapsed;
            return;
        }

        // Waves share their spawners, and the newest has rewritten them.
        foreach (var spawner in WaveSpawners[^1]) spawner.Update(elapsed);
    }

    private void StepObjects(double elapsed)
    {
        foreach (var unit in inPlay) unit.Update(elapsed);
        inPlay.RemoveAll(static unit => unit.IsGone);
    }

    private void SettleWaves(double elapsed)
    {
        var allSpawned = WaveSpawners.Count == 0 || WaveSpawners[^1].TrueForAll(static spawner => spawner.Done);
        HandleActiveWaveList(allSpawned);
        if (CurrentTargetObject is { IsDestroyed: true }) LoseRun();
        else if (!IsTutorialMode) CountDownToNextWave(elapsed, allSpawned);
        else if (allSpawned && WavesConquered >= 1) AbortWave();
    }

    /// <summary>Waves are conquered in the order in which they came, one a frame.</summary>
    private void HandleActiveWaveList(bool allSpawned)
    {
        if (activeWaves.Count == 0 || (activeWaves.Count == 1 && !allSpawned)) return;
        if (!activeWaves[0].TrueForAll(static enemy => enemy.IsGone)) return;

        var gain = ScoreForWave(++WavesConquered);
        Log.Info($"Wave conquered, score increased from {save.Score} by {gain}");
        save.IncreaseScore(gain);
        activeWaves.RemoveAt(0);
        WaveSpawners.RemoveAt(0);
    }

    private void CountDownToNextWave(double elapsed, bool allSpawned)
    {
        if (allSpawned && StartNextWaveIn <= 0) StartNextWaveIn = Definitions.GLOBAL_VALUES.SecondsToWaveAutoStart;
        if (StartNextWaveIn <= 0) return;

        StartNextWaveIn -= elapsed;
        if (StartNextWaveIn <= 0) StartNextWave();
    }

    private void LoseRun()
    {
        // A player who is stuck finds another chest now and then, and so grows out of it.
        var globals = Definitions.GLOBAL_VALUES;
        if (!IsTutorialMode && save.TimeIngameSinceLastWaveCompleted > globals.SecondsWithoutSuccessToNewLoot)
        {
            save.TimeIngameSinceLastWaveCompleted = 0;
            save.GlobalLootFound = Math.Max(save.GlobalLootFound - 1, save.Score - globals.MaxLootPerWave);
        }

        AbortWave();
    }
}
