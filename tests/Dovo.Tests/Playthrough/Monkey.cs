namespace Dovo.Tests;

/// <summary>Does to the game whatever a hand, a window and a clock can do, in no order and without waiting for anything.</summary>
public sealed class Monkey
{
    private static readonly Vector2Int[] WindowSizes = [(540, 960), (405, 720), (506, 900), (288, 512), (1080, 1920)];

    private readonly RunningGame game;
    private readonly Grants grants;
    private readonly Random random;
    private readonly (int Weight, string Name, Action Do)[] antics;
    private readonly Queue<string> latest = [];
    private DateTimeOffset setBackFrom;
    private Vector2 pointer;

    /// <summary>What the save file held when the game was last closed, and the next start must bring back.</summary>
    private (Belongings Saved, string How)? awaited;

    public Monkey(RunningGame game, int seed)
    {
        (this.game, random, grants) = (game, new(seed), new(game));
        antics =
        [
            (30, "tap a control", () => Tap(PointOf<IClickHandler>())),
            (6, "tap anywhere", () => Tap(AnyPoint())),
            (4, "double tap", () => TapInOneFrame(pointer = PointOf<IClickHandler>(), pointer)),
            (4, "tap two controls at once", () => TapInOneFrame(PointOf<IClickHandler>(), PointOf<IClickHandler>())),
            (20, "drag and drop", () => { PickUp(); Send(InputEvent.Up(pointer)); }),
            (6, "pick up and hold on", PickUp),
            (3, "move", () => Send(InputEvent.Move(pointer = DropPoint()))),
            (3, "let go", () => Send(InputEvent.Up(pointer))),
            (3, "wheel", () => Send(InputEvent.Wheel(pointer = AnyPoint(), random.Next(-6, 7)))),
            (1, "right click", () => Send(InputEvent.RightClick(pointer = AnyPoint()))),
            (6, "Escape", () => Send(InputEvent.Press(Key.Back))),
            (1, "any key", () => Send(InputEvent.Press(Pick(Enum.GetValues<Key>())))),
            (8, "wait", () => Frames((int)Math.Ceiling(6 * Math.Pow(random.NextDouble(), 3) / Host.FrameTime))),
            (2, "lose the focus", LoseFocus),
            (1, "resize", () => Screen.Size = Pick(WindowSizes)),
            (1, "set the clock", () => SetClock(AnySpan() * Pick([-1, 1]))),
            (1, "restart or crash", Restart),
        ];
    }

    /// <summary>What it did last, oldest first.</summary>
    public string Trail => string.Join('\n', latest);

    private HeadlessHost Host => game.Host;
    private static bool IsPlaying => QuollMain.Current is { IsReadyForSave: true };

    /// <summary>Rampages, and then takes its hands off a game that may be in any state.</summary>
    public void Rampage(int gestures)
    {
        for (var done = 0; done < gestures; done++)
        {
            var draw = random.Next(antics.Sum(antic => antic.Weight));
            var (_, name, act) = antics.First(antic => (draw -= antic.Weight) < 0);
            latest.Enqueue($"{name} on {Wayfinder.Scene}");
            if (latest.Count > 25) latest.Dequeue();

            act();
            Frames(Pick([0, 0, 1, 2, 5]));
            Host.Log.ThrowOnErrors();
            if (IsPlaying) CheckBudgets();
            var onMap = Wayfinder.Scene == MapController.SceneName;
            if (!Input.IsPointerDown && onMap && SceneManager.Find<MapController>() is { IsReady: true } map) Check(map);
        }

        // A player who has set the clock back puts it right in the end. Until it is back, the game's time stands.
        if (Host.Clock.Now < setBackFrom) SetClock(setBackFrom - Host.Clock.Now);
        Send(InputEvent.Up(pointer));
        Frames(1);
        Host.RunUntil(() => IsBack() && game.IsScreenStanding, what: "The game stands again");
    }

    private static void Check(MapController map)
    {
        Assert.False(map.Root.Map.IsDragging, "A drag goes on without the pointer.");
        var shown = map.MapItemControllers.Where(view => Definitions.IsTower(view.TypeId)).Select(view => $"{view.StartTile}");
        var saved = map.MapManager.LoadedLevel.MapTiles.Where(tile => Definitions.IsTower(tile.TileType));
        Assert.Equal(saved.Select(tile => $"{new Vector2Int(tile.PosX, tile.PosY)}").Order(), shown.Order());
    }

    private void CheckBudgets()
    {
        grants.Check();
        var model = game.Model;
        Assert.True(model.MapManager.RemainingBuildingPoints >= 0, "The building points are below zero.");
        Assert.True(model.WaveManager.CurrentWavePoints >= 0, "The hero points are below zero.");
        Assert.True(model.CardManager.GetCurrencyValue(CardManager.COIN_SAVINGS) >= 0, "The coins are below zero.");
        Assert.True(model.TreasureManager.CurrentTreasurePoints >= 0, "The treasure points are below zero.");
        Assert.True(game.Save.Castle.Rooms.Count <= game.Save.Castle.UnlockedRooms, "The castle has more rooms than it has earned.");
        Assert.All(Definitions.Cards, card => Assert.True(model.CardManager.GetCardsCollectedForNextUpgrade(card) >= 0));
    }

    private T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];

    /// <summary>From a second to a few days, short ones as often as long ones.</summary>
    private TimeSpan AnySpan() => TimeSpan.FromSeconds(Math.Pow(10, 5.5 * random.NextDouble()));

    /// <summary>Now and then just outside the window.</summary>
    private Vector2 AnyPoint() => Screen.Bounds.At(new Vector2(random.NextSingle(), random.NextSingle()) * 1.06f - new Vector2(0.03f));

    /// <summary>A point on something that answers to a gesture. Blind taps would seldom get past the first screen.</summary>
    private Vector2 PointOf<THandler>() where THandler : class
    {
        var things = Sight.Everything.Where(thing => thing.ActiveInHierarchy && thing.Get<THandler>() is not null).ToArray();
        random.Shuffle(things);
        foreach (var thing in things.Where(thing => thing.HasRect || Camera.Main is not null))
        {
            var point = Sight.AreaOf(thing).At(new(0.2f + 0.6f * random.NextSingle(), 0.2f + 0.6f * random.NextSingle()));
            if (PointerRouter.FindHandler<THandler>(PointerRouter.HitTest(point)) != thing) continue;

            latest.Enqueue($"  {thing}");
            latest.Dequeue();
            return point;
        }

        return AnyPoint();
    }

    /// <summary>Half of all drops are on or in line with something that takes one.</summary>
    private Vector2 DropPoint()
    {
        var sites = Sight.Everything.Where(thing => thing.ActiveInHierarchy && IsDropSite(thing)).ToArray();
        if (sites.Length == 0 || Camera.Main is null || random.Next(2) == 0) return AnyPoint();

        var step = Pick([Vector2.UnitX, Vector2.UnitY]) * Pick([0, 0, 0, 0, -2, -1, 1, 2]);
        return Sight.ToScreen(Pick(sites).Transform.Position + new Vector2(0, 0.5f) + step);

        static bool IsDropSite(SceneObject thing) =>
            thing.Get<MapItemDrag>() is not null || thing.Get<TreasureAreaController>() is not null;
    }

    private void Send(params ReadOnlySpan<InputEvent> events)
    {
        Host.Send(events);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            Host.Step();
            IsBack();
        }
    }

    /// <summary>Whether a game that was closed is back. On the first frame that it is, it must hold what the save file held.</summary>
    private bool IsBack()
    {
        if (awaited is not var (saved, how)) return true;
        if (!IsPlaying) return false;

        var changes = saved.Changes(Belongings.Held(game), stepsMayPass: true);
        Assert.True(changes == "", $"The game came back from {how} other than it was saved:\n{changes}");
        awaited = null;
        return true;
    }

    private void Tap(Vector2 point)
    {
        Send(InputEvent.Down(pointer = point));
        Send(InputEvent.Up(pointer));
    }

    private void TapInOneFrame(Vector2 first, Vector2 second) =>
        Send(InputEvent.Down(first), InputEvent.Up(first), InputEvent.Down(pointer = second), InputEvent.Up(second));

    private void PickUp()
    {
        var (from, to) = (PointOf<IDragHandler>(), DropPoint());
        Send(InputEvent.Down(from));
        Send(InputEvent.Move(Vector2.Lerp(from, to, 0.5f)));
        Send(InputEvent.Move(pointer = to));
    }

    // The clock is set outside the game, which loses the focus meanwhile.
    private void SetClock(TimeSpan change)
    {
        if (change < TimeSpan.Zero && Host.Clock.Now > setBackFrom) setBackFrom = Host.Clock.Now;
        Runtime.SetPaused(true);
        Host.Clock.Now += change;
        Runtime.SetPaused(false);
    }

    private void LoseFocus()
    {
        Runtime.SetPaused(true);
        Host.Clock.Advance(AnySpan());
        Runtime.SetPaused(false);
    }

    /// <summary>A restart saves all that the game holds; a crash loses what came after the last save.</summary>
    private void Restart()
    {
        var held = IsPlaying ? Belongings.Held(game) : null;
        var isOrderly = random.Next(2) == 0;
        if (isOrderly) Host.Restart(AnySpan());
        else Host.Crash(AnySpan());

        if (Belongings.Saved() is not { } saved) return;

        if (isOrderly && held?.Changes(saved) is { Length: > 0 } unsaved) Assert.Fail($"Closing the game did not save:\n{unsaved}");
        awaited = (saved, isOrderly ? "a restart" : "a crash");
    }
}
