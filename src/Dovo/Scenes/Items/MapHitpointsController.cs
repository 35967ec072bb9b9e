namespace Dovo.Scenes;

/// <summary>The view of anything on the map that can be hurt. In a run it follows its simulated object and shows a hit-point bar.</summary>
public abstract class MapHitpointsController : Component
{
    private const float TowerBarHeight = 1.7f;
    private const float BarHeightPerTile = 0.9f;

    private double lastHitpoints;

    public event Action? OnUpdateTypeId;

    public MapController MapController { get => field ?? throw new InvalidOperationException($"{this} is on no map."); set; }
    public required Template UIHitpointPrefab { get; init; }
    public required Wobble Wobble { get; init; }

    /// <summary>What is shown now: a crab that has lost its shell is of another type than it started with.</summary>
    public string? TypeId
    {
        get;
        set
        {
            field = value;
            OnUpdateTypeId?.Invoke();
        }
    }

    public string? StartTypeId { get; private set; }
    public Vector2Int StartTile { get; private set; } = new(-1, -1);
    public float CurrentTileX { get; private set; } = -1;
    public float CurrentTileY { get; private set; } = -1;
    public WaveGameObject? WaveGameObject { get; set; }
    public HitpointBar? Hitpoints { get; private set; }
    public bool HasHitpoints => Hitpoints is not null;

    /// <summary>Fresh from the build menu and not yet placed.</summary>
    public bool ConstructionMode { get; set; }

    /// <summary>Where the bar hangs in the world.</summary>
    protected virtual Vector2 BarPoint
    {
        get
        {
            var height = Definitions.IsTower(TypeId) ? TowerBarHeight : (WaveGameObject?.MapItemDefinition.DimY ?? 1) * BarHeightPerTile;
            return Transform.Position + new Vector2(0, height);
        }
    }

    public void SetType(string type) => TypeId = StartTypeId = type;

    public void ResetTypeId()
    {
        if (StartTypeId is not null && TypeId != StartTypeId) TypeId = StartTypeId;
    }

    public void SetTilePosition(int x, int y)
    {
        (StartTile, CurrentTileX, CurrentTileY) = (new(x, y), x, y);
        UpdatePosition();
    }

    public Vector2 ViewDirection() => WaveGameObject?.ViewDirection ?? -Vector2.UnitY;

    /// <summary>Called in every frame of a run, and once after its end.</summary>
    public virtual void UpdateWaveProgress()
    {
        var inRun = MapController.WaveManager.WaveInProgress();
        if (inRun && !ConstructionMode)
        {
            var isFound = WaveGameObject is null && (WaveGameObject = FindTowerForView()) is not null;
            if (WaveGameObject is { } subject) Follow(subject);

            // A building's rubble is made as the run begins, among much else that is made then, rather than in the frame of its fall.
            if (isFound) Get<Ruin>()?.Ready();
            return;
        }

        RemoveBar();
        WaveGameObject = null;
        if (!inRun) SceneObject.SetActive(true);
    }

    public virtual void Die()
    {
        if (WaveGameObject is not null) Get<Ruin>()?.Collapse();
        SceneObject.SetActive(false);
    }

    /// <summary>Puts the view's sprites at a sorting order.</summary>
    public abstract void SortAt(int order);

    protected virtual void UpdatePosition()
    {
        Transform.LocalPosition = MapGrid.ToWorld(CurrentTileX, CurrentTileY);
        Hitpoints?.WorldPoint = BarPoint;
    }

    /// <summary>Shows the timed effects that lie on the object.</summary>
    protected virtual void UpdateEffects(WaveGameObject subject) { }

    /// <summary>Buildings are on the map before their objects exist, and look them up when the run begins.</summary>
    protected virtual WaveGameObject? FindTowerForView()
    {
        var map = MapController.MapManager;
        if (!map.Contains(StartTile.X, StartTile.Y) || map.CurrentLevelWallTiles[StartTile.X, StartTile.Y] == 0) return null;
        if (MapController.WaveManager.WaveGameObjects is not { } objects) return null;

        foreach (var candidate in objects)
        {
            if (candidate.StartPosition == StartTile && candidate.TypeId == TypeId) return candidate;
        }
        return null;
    }

    protected void OpenTowerInfo(WaveGameObject? hero, TowerInfoContext.StaticHintMode hint)
    {
        var root = MapController.Root;
        if (root.Map.IsDragging) return;

        if (MapController.Game.MissionManager.UnlockedElements.Contains(UnlockEnum.AllowAnyPopups)) root.Map.ShowTowerInfo(hero, hint);
        else root.Refuse(null);
    }

    protected override void OnDestroy() => RemoveBar();

    /// <summary>Lets go of the bar; a living object gets a new one.</summary>
    protected void RemoveBar()
    {
        Hitpoints?.SceneObject.SetActive(false);
        Hitpoints?.SceneObject.Destroy();
        Hitpoints = null;
    }

    private void Follow(WaveGameObject subject)
    {
        if (subject.IsDestroyed)
        {
            if (SceneObject.ActiveSelf) Fall();
            return;
        }

        if (TypeId != subject.TypeId) TypeId = subject.TypeId;
        UpdateEffects(subject);
        Hitpoints ??= InitUIHitpoints(subject);
        Hitpoints.Show(subject);
        FlinchIfHurt(subject);
        (CurrentTileX, CurrentTileY) = (subject.Position.X, subject.Position.Y);
        UpdatePosition();
        SceneObject.SetActive(true);
    }

    private void Fall()
    {
        Hitpoints?.SceneObject.SetActive(false);
        if (Definitions.IsBuilding(TypeId)) Die();
    }

    private HitpointBar InitUIHitpoints(WaveGameObject subject)
    {
        lastHitpoints = subject.Hitpoints;

        // Behind the older bars, so that no crowd hides the castle's bar or the floating texts.
        var bar = UIHitpointPrefab.Instantiate<HitpointBar>(MapController.UIHitpoints);
        bar.SceneObject.SiblingIndex = 0;
        bar.Cam = MapController.Cam;
        bar.Describe(subject);
        return bar;
    }

    private void FlinchIfHurt(WaveGameObject subject)
    {
        // A hero's own attack costs it hit points too.
        var isSpending = !subject.IsEnemy && subject.CurrentState.Name == States.Attack;
        if (subject.Hitpoints < lastHitpoints && !isSpending) Wobble.Flinch();
        lastHitpoints = subject.Hitpoints;
    }
}
