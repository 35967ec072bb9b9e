/*
 * Plays short scenes in a ModelGame and checks what heroes, enemies, towers, spells and timed
 * effects have come to. xUnit makes a new instance for each case, so the constructor gives each
 * one the first map, every card at level 1 and a tower at (11, 15). Hero, Enemy and Dummy start a
 * run if none is in progress and put a unit in play, and PayFor adds the points that an order
 * costs. A test then lets time pass with Tick, for one frame or a number of seconds, or with
 * TickUntil, until a condition holds.
 */
namespace Dovo.Tests;

/// <summary>Each toy and each sea creature at its trick, on the open sand north of the first map's castle.</summary>
public sealed class UnitTests : IDisposable
{
    /// <summary>
    /// The tile of the tower that the constructor builds and that Hero deploys on. Positions in the
    /// tests are chosen around it, so moving it changes distances: a dummy at (12, 15) stands one
    /// tile away.
    /// </summary>
    private const int TowerX = 11;
    private const int TowerY = 15;

    private readonly ModelGame game = new ModelGame().Enter(1);

    public UnitTests()
    {
        // The map's own waves stay at sea.
        Definitions.GLOBAL_VALUES.WaveCountdown = 1000;
        // Level 1 is the common base. Tests that need another level set it before they deploy or
        // cast, as the buff test does with the Robot at 3.
        foreach (var card in Definitions.Cards) game.Save.CardUpgradeLevel[card] = 1;
        game.Build("Tower01", (TowerX, TowerY));
    }

    /// <summary>
    /// Read from the game at each use instead of kept in a field, so that it follows a test that
    /// enters another map.
    /// </summary>
    private WaveManager Waves => game.Waves;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("RuzariWarrior", true)]
    [InlineData("RaceCar", true)]
    [InlineData("RetroRobot", false)]
    [InlineData("WaterGun", false)]
    [InlineData("Catapult", false)]
    public void A_hero_beats_a_passing_crab_and_ends_up_on_its_tower(string type, bool leavesTower)
    {
        var (hero, crab) = (Hero(type), Enemy(Ids.HermitCrab, 13, 21));
        var hasLeft = false;

        // Whether the hero ever stepped down has to be gathered in every frame, because by the end
        // it stands on its tower again.
        game.TickUntil(() => crab.IsGone, 20, everyFrame: () => hasLeft |= !hero.IsUnitOnTower);
        // Gives a hero that fights on foot time to walk back before its position is compared.
        game.Tick(3);

        // The crab ends as the kind without a shell, so it was beaten out of its shell first and
        // then beaten again.
        Assert.Equal(Ids.HermitCrabNoShield, crab.TypeId);
        Assert.Equal((leavesTower, true, new Vector2(TowerX, TowerY)), (hasLeft, hero.IsUnitOnTower, hero.Position));
    }

    [Fact]
    public void The_race_car_drives_on_between_its_shots()
    {
        var (car, dummy) = (Hero("RaceCar"), Dummy(15, 15));
        // A running cooldown marks the frame in which the first shot has just gone off.
        game.TickUntil(() => car.AttackCooldown > 0);
        var firedFrom = car.Position;

        game.Tick(0.2);

        // The car must come more than half a tile nearer within 0.2 seconds of firing, which it
        // could not do if it stopped to reload.
        Assert.True(Vector2.Distance(car.Position, dummy.Position) < Vector2.Distance(firedFrom, dummy.Position) - 0.5);
    }

    [Fact]
    public void A_tower_shows_its_hero_until_the_player_takes_it_off_while_the_castle_refills_the_points_to_the_budget()
    {
        var (robot, tower) = (Hero(Ids.Robot), Waves.FindTowerAt(TowerX, TowerY));
        var (budget, perSecond) = (Waves.MaxWavePoints, Waves.WavePointPerSecond());
        Waves.CurrentWavePoints = 0;

        game.Tick(1);
        // Points build up in small sums frame by frame, so the total is rounded before it is
        // compared with one second's income.
        Assert.Equal((States.UsedByUnit, perSecond), (tower?.CurrentState.Name, Math.Round(Waves.CurrentWavePoints, 6)));

        robot.Dismiss();
        // This is the time for a refill from zero, though a second's income is already there. With
        // a budget of 100 and 5 a second it would come to 105, so the exact match below also shows
        // that the budget is a ceiling.
        game.Tick(budget / perSecond);
        Assert.Equal((States.Idle, null, States.Killed), (tower?.CurrentState.Name, tower?.PartnerObject, robot.CurrentState.Name));
        Assert.Equal(budget, Waves.CurrentWavePoints);
    }

    [Fact]
    public void A_fallen_tower_takes_its_hero_with_it_and_opens_its_tile_in_the_next_frame()
    {
        var (robot, tower) = (Hero(Ids.Robot), Waves.FindTowerAt(TowerX, TowerY));
        // The grid shows the tower as an obstacle only once a frame has run.
        game.Tick();
        Assert.True(Waves.Routes.Grid[TowerX, TowerY].IsObstructed);

        tower?.Hitpoints = 0;
        game.Tick();
        Assert.True(robot.IsDestroyed);
        // The fall only raises this flag. The grid is brought up to date in the frame after, which
        // is why the tile is checked after another tick.
        Assert.True(Waves.ObstaclesChanged);

        game.Tick();
        Assert.False(Waves.Routes.Grid[TowerX, TowerY].IsObstructed);
    }

    [Fact]
    public void A_behaviour_that_does_nothing_or_does_not_exist_leaves_the_frame_to_the_others()
    {
        // Both names go in front of the starfish's own behaviours, so they get their turn first,
        // and before the unit is added. Its state Move below shows that the later ones still ran.
        Definitions.MAP_UNIT_VALUES["Starfish"].AIs?.InsertRange(0, [nameof(StubAI), "DanceAI"]);
        var starfish = Enemy("Starfish", 5, 17);

        game.Tick();

        game.Host.Log.ExpectError("AI DanceAI not found for Starfish");
        Assert.Equal(States.Move, starfish.CurrentState.Name);
    }

    [Fact]
    public void A_hero_is_worn_out_after_its_shots_and_a_restock_is_another_load()
    {
        var (robot, dummy) = (Hero(Ids.Robot), Dummy(12, 15));
        // Pays for the restock on top of what Hero paid for the deployment, so the order cannot
        // fail for want of points.
        PayFor(Ids.Robot);
        var (record, points) = (robot.MapItemDefinition, Waves.CurrentWavePoints);
        Waves.Orders.Restock(Ids.Robot, TowerX, TowerY);
        Assert.Equal(points - record.Price, Waves.CurrentWavePoints);

        game.TickUntil(() => robot.IsGone);
        game.Tick(1);

        // Deployment and restock are one load each, hence twice the shots. The dummy starts with
        // 1e6 hit points, so what is missing from them is the sum of all the hits.
        Assert.Equal(2 * record.Shots * record.attackMode?.Damage, 1e6 - dummy.Hitpoints);
        Assert.Null(Waves.FindTowerAt(TowerX, TowerY)?.PartnerObject);
    }

    /// <summary>
    /// Each level step is worth a factor of 1.2, counted from one level below the hero. For a hero
    /// at 3, a card at 2 adds nothing, one at 3 gives 1.2 and one at 5 gives 1.2 to the third,
    /// 1.728.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 1.2)]
    [InlineData(5, 1.728)]
    public void A_buff_counts_by_how_its_card_compares_with_the_hero(int cardLevel, double factor)
    {
        var levels = game.Save.CardUpgradeLevel;
        levels[Ids.Robot] = 3;
        levels[Ids.Warrior] = levels[Ids.WaterGun] = levels["Catapult"] = cardLevel;
        var robot = Hero(Ids.Robot);
        // Taken before the buffs, as the base that each gain is measured against.
        var plain = Assert.IsType<MapItem.AttackMode>(robot.attackMode);

        foreach (var card in new[] { Ids.Warrior, Ids.WaterGun, "Catapult" })
        {
            PayFor(card);
            Waves.Orders.Buff(card, TowerX, TowerY);
        }

        var buffed = Assert.IsType<MapItem.AttackMode>(robot.attackMode);
        // A shorter cooldown is the gain there, so that ratio is turned round to make all three
        // comparable with the same factor.
        Assert.All(
            [buffed.Damage / plain.Damage, plain.WeaponCooldown / buffed.WeaponCooldown, buffed.WeaponRange / plain.WeaponRange],
            gain => Assert.Equal(factor, gain, 6));
    }

    [Fact]
    public void A_turtle_hides_from_swords_but_not_from_a_charged_warrior()
    {
        game.Save.CardUpgradeLevel[Ids.Robot] = 2;
        var (warrior, turtle) = (Hero(Ids.Warrior), Enemy(Ids.SeaTurtle, 4, 17));
        // Returns the part of the attack's nominal damage that gets through. The attack is read
        // anew on each call, because the buff further down changes it.
        double ShareTaken()
        {
            var (attack, before) = (Assert.IsType<MapItem.AttackMode>(warrior.attackMode), turtle.Hitpoints);
            turtle.ApplyAttackMode(attack, 1, Ids.Warrior);
            return (before - turtle.Hitpoints) / attack.Damage;
        }

        // The first hit lands before the turtle has hidden and takes 0.7. Once it is in its shell,
        // 0.2 seconds later, only 0.45 gets through.
        Assert.Equal(0.7, ShareTaken(), 5);
        game.Tick(0.2);
        Assert.Equal(States.Hide, turtle.CurrentState.Name);
        Assert.Equal(0.45, ShareTaken(), 5);

        PayFor(Ids.Robot);
        Waves.Orders.Buff(Ids.Robot, TowerX, TowerY);
        // One part in three is still cut to 0.45 while two parts go through whole, which makes
        // 2.45 / 3, or about 0.817.
        Assert.Equal((0.45 + 2) / 3, ShareTaken(), 5);
        // The buff must stay with this warrior and not end up in the definition that all warriors
        // share.
        Assert.DoesNotContain(DamageKinds.Electric, Definitions.MAP_UNIT_VALUES[Ids.Warrior].attackMode?.DamageTypes.Keys.ToList() ?? []);
    }

    [Fact]
    public void A_pufferfish_swells_and_goes_for_a_hero_on_foot_until_that_is_out_of_reach()
    {
        var (warrior, puffer) = (Hero(Ids.Warrior), Enemy("Pufferfish", 13, 18));
        game.TickUntil(() => puffer.CurrentTarget == warrior);
        Assert.Equal("PufferfishSwollen", puffer.TypeId);

        // Frozen and put back on its tower, the warrior can neither come down nor be reached, so
        // the pufferfish has to turn to the castle.
        warrior.EffectManager.AddEffect(TimedEffects.Freeze, 100, 0);
        warrior.Position = new(TowerX, TowerY);
        puffer.Position = new(13, 17);

        // The wait is itself the check: the castle must lose hit points within the limit of 20.
        game.TickUntil(() => game.Castle.Hitpoints < game.Castle.ModifiedMaxHitpoints, 20);
    }

    [Fact]
    public void A_pufferfish_that_swells_after_a_deadly_hit_drops_its_chest_once()
    {
        var puffer = Enemy("Pufferfish", 5, 17);
        puffer.CarriedLoot = 1;

        // The first deadly hit makes it swell instead of die, so its hit points are set to zero a
        // second time. Both could drop the chest, and just one may.
        puffer.Hitpoints = 0;
        game.Tick();
        Assert.False(puffer.IsDestroyed);
        puffer.Hitpoints = 0;
        game.Tick(1);

        Assert.True(puffer.IsGone);
        Assert.Single(game.Map.LoadedLevel.LootList);
    }

    [Fact]
    public void A_jellyfish_stings_down_the_tower_in_its_way_and_drifts_on()
    {
        // It starts in the tower's own column, so the tower at (11, 15) lies between it and the
        // castle.
        var jellyfish = Enemy("Jellyfish", 11, 25, level: 12);

        game.TickUntil(() => game.Castle.Hitpoints < game.Castle.ModifiedMaxHitpoints);

        Assert.Null(Waves.Orders.StandingTowerAt(TowerX, TowerY));
        Assert.Same(game.Castle, jellyfish.CurrentTarget);
    }

    [Theory]
    [InlineData("Starfish", 0, 0.5)]
    [InlineData("Squid", 2, 2.3)]
    public void A_door_must_be_broken_before_the_castle_is_attacked_from_the_enemys_range(string type, double nearest, double furthest)
    {
        // With the tower at (11, 15) this leaves one tile between the two, and the gate and its
        // door fill it.
        game.Build("Tower01", (9, 15));
        game.Build("Gate", (10, 15));
        var enemy = Enemy(type, 10, 17, level: 20);
        var door = Waves.AddObstacle(Ids.DoorObstacle, 10, 15);

        game.TickUntil(() => game.Castle.Hitpoints < game.Castle.ModifiedMaxHitpoints, 90);

        Assert.True(door.IsGone);
        // Measured when the castle is first hurt: a starfish has to be within half a tile, while a
        // squid strikes from 2 to 2.3 tiles away.
        Assert.InRange(enemy.ShortestDistanceVectorToTarget().Length(), nearest, furthest);
    }

    [Fact]
    public void A_crab_that_loses_its_shell_at_a_door_still_finds_the_castle()
    {
        game.Build("Tower01", (9, 15));
        game.Build("Gate", (10, 15));
        var crab = Enemy(Ids.HermitCrab, 10, 17);
        var door = Waves.AddObstacle(Ids.DoorObstacle, 10, 15);
        game.TickUntil(crab.IsCurrentTargetInRange);

        // The crab changes its form while the door is its target. Only then does the door fall, so
        // the changed crab has to find its next target by itself.
        crab.Hitpoints = 0;
        game.Tick(1);
        door.Hitpoints = 0;

        game.TickUntil(() => game.Castle.Hitpoints < game.Castle.ModifiedMaxHitpoints, 20);
    }

    [Fact]
    public void Seaweed_slows_an_enemy_while_it_is_in_it()
    {
        game.Enter(2);
        var starfish = Enemy("Starfish", 7, 17);
        var speed = starfish.MovementSpeed;

        game.TickUntil(starfish.IsUnitOnSticky);
        // The slowdown shows in the speed one frame after the enemy enters the seaweed, and it
        // needs up to half a second to wear off afterwards.
        game.Tick();
        Assert.Equal(speed / 2, starfish.MovementSpeed);

        game.TickUntil(() => !starfish.IsUnitOnSticky());
        game.Tick(0.5);
        Assert.Equal(speed, starfish.MovementSpeed);
    }

    [Fact]
    public void A_bomb_soaks_a_crowd_and_a_bolt_passes_over_the_dead_for_the_living()
    {
        game.Save.CardUpgradeLevel["ElectricSpell"] = 2;
        game.Save.Castle.Rooms["0/0"] = CastleSave.Roomtype.ELECTRICSPELL;
        game.Save.Castle.RoomAchievementRanks[CastleSave.Roomtype.ELECTRICSPELL] = 1;
        var (near, beside, far, corpse) = (Dummy(5, 17), Dummy(6, 17), Dummy(15, 18), Dummy(15, 18));
        corpse.Position = new(15, 18.5f);
        // No frame runs between this and the launch, so the corpse is still in play when the bolt
        // looks for a target.
        corpse.Hitpoints = 0;

        Waves.Orders.LaunchSpell(Ids.WaterBomb, 5, 17);
        Waves.Orders.LaunchSpell("ElectricSpell", 15, 18);
        game.Tick(2);

        var bomb = Definitions.MAP_SPELL_VALUES[Ids.WaterBomb].AttackMode?.Damage;
        var bolt = Definitions.MAP_SPELL_VALUES["ElectricSpell"].AttackMode?.Damage;
        Assert.Equal([bomb, bomb, (2 + 1) * bolt], [1e6 - near.Hitpoints, 1e6 - beside.Hitpoints, 1e6 - far.Hitpoints]);
    }

    /// <summary>
    /// Exactly the price is enough and leaves 0 points. Half a point short, nothing is launched and
    /// nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-0.5, false)]
    public void A_spell_goes_off_only_on_the_points_that_it_costs(double spare, bool goesOff)
    {
        StartRun();
        var price = Definitions.GetPriceForType(Ids.WaterBomb);
        Waves.CurrentWavePoints = price + spare;
        var shots = 0;
        Waves.OnAddedProjectile += _ => shots++;

        Assert.Equal(goesOff, Waves.Orders.Cast(Ids.WaterBomb, 5, 17));
        Assert.Equal((goesOff ? spare : price + spare, goesOff ? 1 : 0), (Waves.CurrentWavePoints, shots));
    }

    [Fact]
    public void An_area_spell_is_paid_for_and_hits_and_marks_the_enemies_in_its_range()
    {
        // The range of 2 is measured from the tower's tile. The first starfish stands exactly 2
        // tiles off and counts as inside; the second is at the root of 5, about 2.24, and outside.
        Definitions.MAP_SPELL_VALUES[TimedEffects.Freeze] =
            new() { Type = MapSpell.MapSpellType.Area, Price = 1, Range = 2, EffectDuration = 3, AttackMode = new() { Damage = 5 } };
        game.Save.CardUpgradeLevel[TimedEffects.Freeze] = 2;
        var (inside, outside) = (Enemy("Starfish", TowerX, TowerY + 2), Enemy("Starfish", TowerX + 1, TowerY + 2));
        var (points, tower) = (Waves.CurrentWavePoints, Waves.FindTowerAt(TowerX, TowerY));

        Waves.CastSpell(TimedEffects.Freeze, TowerX, TowerY);

        Assert.Equal((points - 1, tower?.ModifiedMaxHitpoints), (Waves.CurrentWavePoints, tower?.Hitpoints));
        // At card level 2 the damage of 5 is multiplied by 1.2, so the starfish inside loses 6.
        Assert.Equal((5 * 1.2, 0), (inside.ModifiedMaxHitpoints - inside.Hitpoints, outside.ModifiedMaxHitpoints - outside.Hitpoints));
        // The effect lasts 3 seconds: after 2.5 the starfish still stands idle, and after 3.5 it
        // moves again.
        game.Tick(2.5);
        Assert.Equal((States.Idle, States.Move), (inside.CurrentState.Name, outside.CurrentState.Name));
        game.Tick(1);
        Assert.Equal(States.Move, inside.CurrentState.Name);
    }

    [Fact]
    public void A_hero_fires_from_the_height_of_its_tower_whatever_the_castles_level()
    {
        foreach (var reward in Enumerable.Range(0, 6)) game.Save.CollectedCastleRewards[reward] = true;
        game.Build("Tower02", (TowerX, TowerY));
        var bunny = Hero(Ids.WaterGun);
        Dummy(13, 15);
        WaveProjectile? shot = null;
        Waves.OnAddedProjectile += projectile => shot = projectile;

        game.TickUntil(() => shot is not null);

        // The shot starts 1.45 above the tile although hero and shot carry a multiplier of 1.2, so
        // the multiplier does not stretch the height.
        Assert.Equal(new Vector2(TowerX, TowerY + 1.45f), shot?.StartPosition);
        Assert.Equal((1.2, 1.2), (bunny.FullLevelMultiplier, shot?.LevelMultiplier));
    }

    [Fact]
    public void A_timed_effect_keeps_its_amount_and_the_longer_time_and_a_permanent_one_stays()
    {
        var effects = new WaveGameObjectEffectManager();
        effects.AddEffect("Slow", 3, 0.5f);
        // Weaker in time, this second call changes neither the amount of 0.5 nor the 3 seconds.
        // The effect is there after 2 seconds and gone after 3.
        effects.AddEffect("Slow", 1, 0.9f);
        effects.AddEffect("Pause", WaveGameObjectEffectManager.Permanent, 0);
        effects.AddEffect("Pause", 1, 0);

        effects.Update(2);
        Assert.Equal(0.5f, effects.ActiveEffects["Slow"].Amount);

        effects.Update(1);
        Assert.Equal(["Pause"], effects.ActiveEffects.Keys);
    }

    [Fact]
    public void A_hero_keeps_its_own_grid_when_a_wall_falls_and_finds_the_breach_open_in_it()
    {
        game.Build("Tower01", (TowerX + 2, TowerY));
        var hero = Hero("RuzariWarrior");
        var grid = Assert.IsType<Node[,]>(hero.OwnNavigationGrid);
        // Two towers two tiles apart are joined by a single wall piece, and Single fails if there
        // are more.
        var wall = Waves.ObjectsInPlay.Single(piece => piece.TypeId == Ids.Wall);
        Assert.NotEqual(0, grid[wall.StartPosition.X, wall.StartPosition.Y].WallMask);

        wall.Hitpoints = 0;
        game.Tick(1);

        // The grid is updated in place, so a reference that is held to it stays good.
        Assert.Same(grid, hero.OwnNavigationGrid);
        Assert.Equal(0, grid[wall.StartPosition.X, wall.StartPosition.Y].WallMask);
        // In its own grid the hero's tower tile is open, or it could not step down; the grid for
        // the routes still has it walled.
        Assert.Equal((0, false), (grid[TowerX, TowerY].WallMask, grid[TowerX, TowerY].IsObstructed));
        Assert.NotEqual(0, Waves.Routes.Grid[TowerX, TowerY].WallMask);
    }

    /// <summary>
    /// Returns the last object in play, so nothing may be added between the order and the return.
    /// </summary>
    private WaveGameObject Hero(string type)
    {
        StartRun();
        PayFor(type);
        Waves.Orders.Deploy(type, TowerX, TowerY);
        return Waves.ObjectsInPlay[^1];
    }

    private WaveGameObject Enemy(string type, int x, int y, int level = 1)
    {
        StartRun();
        var enemy = Assert.IsType<WaveGameObject>(Waves.AddUnit(type, x, y, isEnemy: true, level, carriedLoot: 0));
        // Gives the enemy the castle as its goal from the first frame on.
        enemy.CurrentTarget = game.Castle;
        return enemy;
    }

    /// <summary>
    /// A target that stands still and outlives any test. Damage is read off as 1e6 less its hit
    /// points.
    /// </summary>
    private WaveGameObject Dummy(int x, int y)
    {
        var dummy = Enemy("Starfish", x, y);
        dummy.Hitpoints = 1e6;
        dummy.EffectManager.AddEffect(TimedEffects.Freeze, WaveGameObjectEffectManager.Permanent, 0);
        return dummy;
    }

    // Whatever the run has saved up so far, the order goes through.
    private void PayFor(string card) => Waves.CurrentWavePoints += Definitions.GetPriceForType(card);

    private void StartRun()
    {
        // Several helpers in one test share a run, so a second call must not start another wave.
        if (!Waves.WaveInProgress()) Waves.StartNextWave();
    }
}
