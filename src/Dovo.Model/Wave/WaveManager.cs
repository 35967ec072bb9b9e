using System.Diagnostics.CodeAnalysis;

namespace Dovo.Game;

/// <summary>Runs the battle on the loaded map: a run is one wave after another until the castle falls.</summary>
public class WaveManager : BaseManager
{
    private static readonly LevelName TutorialLevel = MapManager.GetLevelName(0);

    private readonly Battlefield battlefield = new();
    private readonly WaveSequence sequence;
    private readonly Navigation navigation;
    private readonly ShotsInFlight shots;

    // The views read an effect's arguments while it is requested and keep none, so one array of each length serves every
    // request, and each delay is boxed once.
    private readonly object[] oneArgument = new object[1];
    private readonly object[] twoArguments = new object[2];
    private readonly Dictionary<float, object> boxedDelays = [];

    public WaveManager(DovoGame game, DovoSave save)
        : base(game, save)
    {
        MapManager = game.MapManager;
        MapManager.OnLayoutChanged += FollowLayout;
        Orders = new PlayerOrders(this);
        sequence = new WaveSequence(this, save);
        navigation = new Navigation(this);
        shots = new ShotsInFlight(this);
    }

    public delegate void VisualEffect(string type, Vector2 position, object[] args);

    public delegate void AddedProjectile(WaveProjectile projectile);

    public delegate void NewTargetAdded(WaveGameObject target);

    public delegate void Spent(string card, Vector2Int tile, int price);

    public event VisualEffect? OnRequestEffect;

    public event AddedProjectile? OnAddedProjectile;

    /// <summary>Announces the castle of a new run.</summary>
    public event NewTargetAdded? OnNewTargetAdded;

    /// <summary>Raised when hero points have gone on a card, with the tile that it was dropped on.</summary>
    public event Spent? OnSpent;

    /// <summary>Every object of the run in the order of creation, the dead included; null between runs.</summary>
    public List<WaveGameObject>? WaveGameObjects => battlefield.All;

    /// <summary>The objects of the run that are not gone yet, in the same order.</summary>
    public IReadOnlyList<WaveGameObject> ObjectsInPlay => battlefield.InPlay;

    /// <summary>The towers, walls and gates of the run, standing or fallen.</summary>
    internal IReadOnlyList<WaveGameObject> Buildings => battlefield.Buildings;

    public IReadOnlyList<IWaveUpdateable>? WaveUpdateables => WaveInProgress() ? shots.All : null;

    /// <summary>How many shots the run has made, in flight or not: as many as its units could have in flight at once.</summary>
    public int ShotsMade => shots.ShotsMade;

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
    public List<List<WaveUnitSpawner>> WaveSpawners => sequence.Spawners;

    /// <summary>The castle.</summary>
    public WaveGameObject? CurrentTargetObject { get; private set; }

    /// <summary>Whether a way has opened or closed since the last frame, in which case every route is planned again in the next.</summary>
    public bool ObstaclesChanged { get; private set; } = true;

    public MapManager MapManager { get; }
    public PlayerOrders Orders { get; }

    /// <summary>The index of the run's newest wave, counted from 0.</summary>
    public int WavesStarted => sequence.Started;

    public double StartNextWaveIn => sequence.NextWaveIn;
    public double FirstWaveTimer => sequence.FirstWaveTimer;

    /// <summary>Set whenever a run ends, until <see cref="ForgetRunEnd"/> says that the player has been told.</summary>
    public bool LastWaveFailed { get; private set; }

    public int WavesConquered => sequence.Conquered;
    public int ScoreAtWaveStart => sequence.ScoreAtStart;

    /// <summary>The share of the map's hero points that a run begins with.</summary>
    public const double RunStartShare = 0.5;

    /// <summary>The hero points that the player has to spend.</summary>
    public double CurrentWavePoints { get; set; }

    /// <summary>The share of the map's hero points that a standing castle brings back each second, as its data says.</summary>
    public static double CastleRefillPerSecond =>
        Definitions.MAP_ITEM_VALUES.Values.FirstOrDefault(item => item.Type == MapItem.MapItemType.MapTarget)?.Production ?? 0;

    public bool IsTutorialMode => MapManager.CurrentLevelName == TutorialLevel;
    public double MaxWavePoints => MapManager.LoadedLevel.Upgrades[UpgradeTypes.HeroPoints];
    public List<WaveUnitSpawner> AllSpawnPaths => LevelSpawners.Count > 0 ? LevelSpawners[^1] : [];
    public CardManager CardManager => game.CardManager;
    public AchievementManager AchievementManager => game.AchievementManager;

    /// <summary>Routes over the map as it was when the obstacles last changed.</summary>
    public RoutePlanner Routes => navigation.Routes;

    [MemberNotNullWhen(true, nameof(WaveGameObjects))]
    public bool WaveInProgress() => WaveGameObjects is not null;

    public double WavePointPerSecond() => (CurrentTargetObject?.MapItemDefinition.Production ?? 0) * MaxWavePoints;

    /// <summary>Forgets the waves of the previous map.</summary>
    public void GenerateActiveWavesArray() => sequence.Clear();

    /// <summary>Plans the routes that the map draws, over the map as it is now.</summary>
    public void UpdatePathRenderers() => navigation.UpdatePathRenderers();

    /// <summary>The route of each of <see cref="AllSpawnPaths"/> after a move, which is not made; null for one walled off.</summary>
    public List<Stack<Node>?> RoutesAfter(MapMove move) => navigation.RoutesAfter(move);

    /// <summary>Begins a run, or sends the next wave of the run that is going.</summary>
    public void StartNextWave()
    {
        if (WaveInProgress()) sequence.SendNext();
        else StartRun();

        navigation.GenerateWaveSpawnerPaths();
    }

    public override void Update(double elapsed, DovoGame.TimewarpType timewarpType)
    {
        if (ObstaclesChanged) navigation.Replan();
        if (WaveInProgress())
        {
            save.TimeIngameSinceLastWaveCompleted += elapsed;
            sequence.StepSpawners(elapsed);
            battlefield.Update(elapsed);
            shots.Update(elapsed);
            sequence.HandleActiveWaveList();
            EndRunOrGoOn(elapsed);

            // A run that has just ended has left its ruins in the routes.
            if (!WaveInProgress()) return;
        }

        // What has fallen in this frame opens the way in the next.
        ObstaclesChanged = battlefield.BuryFallenBuildings();
    }

    /// <summary>Ends the run. Its results stay readable until the next one begins.</summary>
    public void AbortWave()
    {
        sequence.Clear();
        shots.Clear();
        battlefield.Close();
        MapManager.CleanAfterWave();
        ObstaclesChanged = true;
        LastWaveFailed = true;
    }

    /// <summary>Ends the run at the player's wish, which is no defeat.</summary>
    public void GiveUpRun()
    {
        AbortWave();
        LastWaveFailed = false;
    }

    /// <summary>The screens have told the player how the last run ended.</summary>
    public void ForgetRunEnd() => LastWaveFailed = false;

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
        if (isEnemy) sequence.AddToNewest(unit);
        if (tower is not null) Garrison(tower, unit);
        unit.Hitpoints = unit.ModifiedMaxHitpoints;
        battlefield.Add(unit);
        shots.Arm(battlefield.InPlay);
        if (Definitions.IsUnit(typeId)) MapManager.TriggerOnMapItemEvent(typeId, x, y, unit);
        return unit;
    }

    public WaveGameObject AddObstacle(string typeId, int x, int y)
    {
        var obstacle = new WaveGameObject(this, typeId, x, y, isEnemy: false, level: 1);
        battlefield.Add(obstacle);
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
        var multiplier = Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, SpellLevel(id) - 1);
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

    /// <summary>A shot to launch and then add.</summary>
    public WaveProjectile Shot(bool ballistic) => shots.Shot(ballistic);

    /// <summary>A blow to swing and then add.</summary>
    public WaveDelayedDamage Blow() => shots.Blow();

    /// <summary>A wind-up to hold a shot and then add.</summary>
    public WaveDelayedProjectile WindUp() => shots.WindUp();

    public void AddProjectile(WaveProjectile projectile)
    {
        shots.Add(projectile);
        OnAddedProjectile?.Invoke(projectile);
    }

    public void AddDelayedDamage(WaveDelayedDamage delayedDamage) => shots.Add(delayedDamage);

    public void AddWaveDelayedProjectile(WaveDelayedProjectile delayedProjectile) => shots.Add(delayedProjectile);

    // The battle's own effects: a view shows what it shows itself, without a way through the model.
    internal void RequestEffect(string? type, Vector2 position) => OnRequestEffect?.Invoke(type ?? "", position, []);

    internal void RequestEffect(string? type, Vector2 position, object argument)
    {
        oneArgument[0] = argument;
        RequestEffect(type, position, oneArgument);
    }

    internal void RequestEffect(string? type, Vector2 position, object argument, float delay)
    {
        (twoArguments[0], twoArguments[1]) = (argument, BoxedDelay(delay));
        RequestEffect(type, position, twoArguments);
    }

    /// <summary>A destroyed one only if no other is within the radius.</summary>
    public WaveGameObject? FindNearestEnemy(Vector2 position, double radius) => battlefield.NearestEnemy(position, radius);

    public WaveGameObject? FindBuildingNear(Vector2 position, double radius) => battlefield.NearestBuilding(position, radius);

    public WaveGameObject? TryFindObstacleAt(Vector2 position) => battlefield.ObstacleAt(Tiles.Floored(position));

    /// <summary>The run's object for the tower on this tile, standing or fallen.</summary>
    public WaveGameObject? FindTowerAt(int x, int y) => battlefield.TowerAt(new Vector2Int(x, y));

    public bool IsTowerWithActiveUnit(WaveGameObject tower) =>
        tower.PartnerObject is { IsDestroyed: false } && Definitions.IsTower(tower.TypeId);

    /// <summary>
    /// Takes a card's price out of the hero points. Whether the player can afford it is the caller's question.
    /// </summary>
    internal void Spend(string card, int x, int y)
    {
        var price = Definitions.GetPriceForType(card);
        CurrentWavePoints -= price;
        OnSpent?.Invoke(card, new(x, y), price);
    }

    /// <summary>A rank of the spell's achievement room counts as another level of its card.</summary>
    internal int SpellLevel(string spell) =>
        CardManager.GetCurrentCardLevel(spell) + AchievementManager.GetCollectedAchievementRank(spell, onlyOnActiveRoom: true);

    // The drawn routes follow at once, and those of the run in the next frame.
    private object BoxedDelay(float delay)
    {
        if (!boxedDelays.TryGetValue(delay, out var boxed)) boxedDelays[delay] = boxed = delay;
        return boxed;
    }

    private void RequestEffect(string? type, Vector2 position, object[] arguments)
    {
        OnRequestEffect?.Invoke(type ?? "", position, arguments);
        Array.Clear(arguments);
    }

    private void FollowLayout()
    {
        ObstaclesChanged = true;
        navigation.UpdatePathRenderers();
    }

    private void StartRun()
    {
        battlefield.Open();
        navigation.ForgetRoutes();
        CurrentWavePoints = MaxWavePoints * RunStartShare;

        var castleLevel = save.CollectedCastleRewards.Count + 1;
        Log.Info($"Starting wave with castle level {castleLevel}");
        foreach (var (x, y) in Tiles.Within(MapManager.Size))
        {
            if (MapManager.LoadedLevel.TypeAtPosition(x, y) is { Length: > 0 } id) AddBuilding(id, x, y, castleLevel);
            else if (MapManager.CurrentLevelWallTiles[x, y] != 0) AddBuilding(Ids.Wall, x, y, 1);
        }

        sequence.SendFirst();
    }

    private void AddBuilding(string id, int x, int y, int level)
    {
        if (AddUnit(id, x, y, isEnemy: false, level, 0) is not { } building || !Definitions.IsTarget(id)) return;

        CurrentTargetObject = building;
        building.Dimensions = building.MapItemDefinition.Dimensions;
        OnNewTargetAdded?.Invoke(building);
    }

    private void Garrison(WaveGameObject tower, WaveGameObject hero)
    {
        tower.PartnerObject = hero;
        hero.PartnerObject = tower;
        hero.IsUnitOnTower = true;
        navigation.GiveOwnGrid(hero, tower);
    }

    private void AddUnitOnSpawnEvent(Vector2 position, string typeId, int unitLevel, Stack<Node>? path, double carriedLoot)
    {
        if (AddUnit(typeId, (int)position.X, (int)position.Y, isEnemy: true, unitLevel, carriedLoot) is not { } enemy) return;

        enemy.CurrentPath = path is null ? null : new Stack<Node>(path.Reverse());
        enemy.CurrentTarget = CurrentTargetObject;
    }

    private void EndRunOrGoOn(double elapsed)
    {
        // A run on the tutorial map is a single wave.
        if (CurrentTargetObject is { IsDestroyed: true }) LoseRun();
        else if (IsTutorialMode && WavesConquered >= 1 && sequence.AllSpawned) AbortWave();
        else if (!IsTutorialMode && sequence.CountDown(elapsed)) StartNextWave();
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
