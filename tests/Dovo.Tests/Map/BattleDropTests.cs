/*
 * Plays out what happens when a card is dropped on the map during a run: refusals, heroes waiting
 * for points, the choice on an occupied tower, bombs, spells and the end of the run. The
 * constructor starts the run by tapping Play, and each test then mostly goes through Drop, which
 * carries a card to row 15 and fixes the points just before release. Results are read from the
 * WaveManager, the map's views and the texts the player can see. Points keep growing as frames
 * pass, so amounts are compared with a tolerance.
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

/// <summary>Each story starts in a run, with towers on (9, 15) and (11, 15) and a gate between them.</summary>
public sealed class BattleDropTests : IDisposable
{
    /// <summary>
    /// The usual team is replaced because the stories also need the door and the spell on the wave
    /// menu.
    /// </summary>
    private readonly RunningGame game = SeasonedBeach(change: save =>
        save.CardGroups[DovoSave.TEAM] = [Ids.Warrior, Ids.Robot, Ids.WaterBomb, Ids.Door, "ElectricSpell"]);

    public BattleDropTests()
    {
        // The waiting heroes below are timed by this rate, whatever the balance makes of it.
        Definitions.MAP_ITEM_VALUES[Ids.Castle].Production = 0.04;
        Player.Tap("Play");
        game.Host.Run(0.8);
    }

    private Player Player => game.Player;
    private WaveManager Waves => game.Model.WaveManager;
    /// <summary>
    /// Looked up again on each use, so PartnerObject is current. It throws once the tower is gone,
    /// so a test that destroys the tower must not use it afterwards.
    /// </summary>
    private WaveGameObject Tower => Waves.FindTowerAt(9, 15) ?? throw new InvalidOperationException("No tower");
    private bool IsWaiting => game.Map.StoredSpawnIndicator.SceneObject.ActiveSelf;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Column 9 is a tower and 13 is open ground. The robot fails on open ground in spite of 6
    /// points, while the bomb fails there only for want of points. The door fails on a tower even
    /// though it could be paid for.
    /// </summary>
    [Theory]
    [InlineData(Ids.Robot, 13, 6, "DropErrorWaveUnits")]
    [InlineData(Ids.Robot, 9, 0, "DropErrorWaveNotEnough")]
    [InlineData(Ids.WaterBomb, 13, 0, "DropErrorWaveNotEnough")]
    [InlineData(Ids.Door, 9, 6, "DropErrorWaveGateSpell")]
    public void A_refused_drop_says_why_and_costs_nothing(string card, int x, double points, string reason)
    {
        var objects = Waves.ObjectsInPlay.Count;
        Drop(card, x, points);

        Assert.True(game.Refuses(reason));
        // The points may have grown a little since the release, but must not have dropped.
        Assert.InRange(Waves.CurrentWavePoints, points, points + 0.1);
        Assert.Equal(objects, Waves.ObjectsInPlay.Count);
        game.AssertNoDrag();
    }

    [Fact]
    public void A_hero_that_is_nearly_paid_for_waits_for_its_points_and_a_later_one_takes_its_place()
    {
        // 2.2 points are too few for the robot but near enough for it to wait. The warrior dropped
        // next is also short, and it pushes the robot out of the single waiting place.
        Drop(Ids.Robot, 11, points: 2.2);
        Drop(Ids.Warrior, 9, points: 1.2);
        game.Host.Run(0.5);
        Assert.Null(Tower.PartnerObject);
        Assert.InRange(game.Map.StoredSpawnIndicator.FillImage.FillAmount, 0.2, 0.8);
        // The amount being waited for is now the warrior's price of 2.
        Assert.Equal(2, game.Root.Map.WavePointDelayedSpawnCost);

        game.Host.RunUntil(() => !IsWaiting, seconds: 2);
        Assert.Equal(Ids.Warrior, Tower.PartnerObject?.TypeId);
        // The robot's order is gone for good: its tower stays empty even after the warrior has
        // been paid for.
        Assert.Null(Waves.FindTowerAt(11, 15)?.PartnerObject);
        Assert.InRange(Waves.CurrentWavePoints, 0, 0.1);
        Assert.Equal(0, game.Root.Map.WavePointDelayedSpawnCost);
    }

    [Fact]
    public void A_waiting_hero_whose_tower_falls_is_not_paid_for()
    {
        Drop(Ids.Warrior, 9, points: 1.5);
        // The hero is already waiting when its tower falls, so the order has to be checked again
        // at the moment of payment.
        Tower.Hitpoints = 0;
        game.Host.Run(1.5);

        Assert.False(IsWaiting);
        // More than the warrior's price of 2 has gathered by now, so the hero stayed away because
        // of the tower and not for lack of points.
        Assert.True(Waves.CurrentWavePoints > 2);
        Assert.DoesNotContain(Waves.ObjectsInPlay, unit => unit.TypeId == Ids.Warrior);
    }

    /// <summary>
    /// Restock keeps the hero and doubles its hitpoints, Replace puts the robot there with one
    /// load, and Buff keeps the warrior but adds one modifier. In each case the card that was
    /// dropped is the one paid for.
    /// </summary>
    [Theory]
    [InlineData(Ids.Warrior, "Restock", Ids.Warrior, 2, 0)]
    [InlineData(Ids.Robot, "Replace", Ids.Robot, 1, 0)]
    [InlineData(Ids.Robot, "Buff", Ids.Warrior, 1, 1)]
    public void A_second_hero_on_a_tower_is_paid_once_for_whatever_the_player_chooses(
        string card, string choice, string hero, int loads, int buffs)
    {
        Drop(Ids.Warrior, 9, points: 6);
        Drop(card, 9, points: 6);
        game.Host.Run(0.5);
        var options = game.Root.PlacementPopup?.Options ?? [];
        // The popup lists restocking or replacing first and the buff second.
        Runtime.Run(options[choice == "Buff" ? 1 : 0].Upgrade);

        var standing = Assert.IsType<WaveGameObject>(Tower.PartnerObject);
        Assert.Equal((hero, buffs), (standing.TypeId, standing.AppliedMapItemModifiers.Count));
        Assert.Equal(loads, standing.Hitpoints / standing.ModifiedMaxHitpoints, precision: 1);
        // The second Drop set the points to 6 again, so the first hero's price does not show here
        // and only one further payment may.
        Assert.Equal(6 - Definitions.GetPriceForType(card), Waves.CurrentWavePoints, tolerance: 0.1);
    }

    [Fact]
    public void A_restock_and_a_buff_say_above_the_tower_what_they_gave()
    {
        // With buffs locked, the second warrior restocks at once and no popup stands between the
        // drop and the text.
        game.Model.MissionManager.UnlockedElements.Remove(UnlockEnum.UnitBuffs);
        Drop(Ids.Warrior, 9, points: 6);
        Drop(Ids.Warrior, 9, points: 6);
        Assert.True(Player.Reads(string.Format(PhraseLocalization.Translate("AttackRechargeFormat"), Tower.PartnerObject?.MapItemDefinition.Shots)));

        // Goes straight to the order, because with buffs locked the popup would not offer it.
        Runtime.Run(() => Waves.Orders.Buff(Ids.Robot, 9, 15));
        var buff = Definitions.MAP_UNIT_VALUES[Ids.Robot].BuffEffect;
        Assert.True(Player.Reads("+ " + PhraseLocalization.Translate($"BuffEffectType{buff}")));
    }

    [Fact]
    public void A_second_hero_asks_about_the_first_by_name_on_its_tower_or_out_fighting()
    {
        Drop(Ids.Warrior, 9, points: 6);
        Drop(Ids.Robot, 9, points: 6);
        game.Host.Run(0.5);
        Assert.True(Player.Reads("Sir Plastic holds this tower"));
        Runtime.Run(() => game.Root.PlacementPopup?.OnClose());

        game.Carry($"WaveMenu/{Ids.Robot}", 9, 15);
        // Changed while the card is still in the air, so that the popup opened by the release
        // finds the first hero away from its tower.
        Tower.PartnerObject?.IsUnitOnTower = false;
        Player.Release();
        game.Host.Run(0.5);
        Assert.True(Player.Reads("Sir Plastic has left this tower to fight"));
    }

    [Fact]
    public void Both_choices_tapped_in_one_frame_pay_for_one_hero()
    {
        Drop(Ids.Warrior, 9, points: 6);
        Drop(Ids.Robot, 9, points: 6);
        game.Host.Run(0.5);
        var options = game.Root.PlacementPopup?.Options ?? [];
        // Both choices run before another frame can close the popup. The first, Replace, takes
        // effect and pays; the Buff after it must neither cost points nor leave a modifier.
        Runtime.Run(() => options.ToList().ForEach(option => option.Upgrade()));

        Assert.Equal(6 - Definitions.GetPriceForType(Ids.Robot), Waves.CurrentWavePoints, tolerance: 0.1);
        Assert.Empty(Tower.PartnerObject?.AppliedMapItemModifiers ?? []);
    }

    /// <summary>A choice is made a while after its drop, and the points may have gone by then.</summary>
    [Theory]
    [InlineData("Deploy")]
    [InlineData("Restock")]
    [InlineData("Replace")]
    [InlineData("Buff")]
    public void An_order_that_the_points_do_not_cover_does_nothing(string order)
    {
        Drop(Ids.Warrior, 9, points: 6);
        // Half a point short of the robot's price, whatever the balance sets that price to.
        var (hero, points) = (Tower.PartnerObject, Definitions.GetPriceForType(Ids.Robot) - 0.5);
        Waves.CurrentWavePoints = points;
        Action<string, int, int> command = order switch
        {
            "Deploy" => Waves.Orders.Deploy,
            "Restock" => Waves.Orders.Restock,
            "Replace" => Waves.Orders.Replace,
            _ => Waves.Orders.Buff,
        };

        Runtime.Run(() => command(Ids.Robot, 9, 15));

        Assert.Equal(points, Waves.CurrentWavePoints, tolerance: 0.1);
        // Another hero here would betray a Deploy or Replace, a modifier below would betray a
        // Buff, and spent points would betray any of the four orders.
        Assert.Same(hero, Tower.PartnerObject);
        Assert.Empty(hero?.AppliedMapItemModifiers ?? []);
    }

    [Fact]
    public void Before_buffs_are_unlocked_a_second_hero_restocks_without_asking()
    {
        game.Model.MissionManager.UnlockedElements.Remove(UnlockEnum.UnitBuffs);
        Drop(Ids.Warrior, 9, points: 6);
        Drop(Ids.Warrior, 9, points: 6);

        Assert.False(SceneLoader.Instance.IsPopupOpen);
        // Two full loads: the second hero's hitpoints go on top of the first's.
        Assert.Equal(2 * Tower.PartnerObject?.ModifiedMaxHitpoints, Tower.PartnerObject?.Hitpoints);
    }

    [Fact]
    public void A_bomb_flies_nose_first_and_is_gone_when_it_has_landed()
    {
        Drop(Ids.WaterBomb, 9, points: 6);
        var bomb = Assert.IsType<ProjectileController>(SceneManager.Find<ProjectileController>());
        Assert.Equal(4, Waves.CurrentWavePoints, tolerance: 0.1);

        var towardsAim = (MapGrid.CenterOf(new(9, 15)) - bomb.Transform.Position).Normalized();
        // The nose lies 90 degrees behind the rotation. Directions are compared as unit vectors,
        // which avoids trouble where angles wrap around.
        Assert.True(Vector2.Distance(towardsAim, Maths.Direction(bomb.Transform.Rotation - 90)) < 0.01f);
        game.Host.RunUntil(() => !bomb.SceneObject.ActiveInHierarchy, seconds: 5);
    }

    [Fact]
    public void A_bolt_does_not_aim_at_a_corpse()
    {
        var effects = new List<string>();
        Waves.OnRequestEffect += (name, _, _) => effects.Add(name);
        // The turtle is added and killed within one call, so it lies dead on the very tile the
        // spell is aimed at.
        Runtime.Run(() => Waves.AddUnit(Ids.SeaTurtle, 13, 15, isEnemy: true, unitLevel: 1, carriedLoot: 0)?.Hitpoints = 0);

        Drop("ElectricSpell", 13, points: 6);

        Assert.Contains("LightningNoTarget", effects);
    }

    [Fact]
    public void A_hero_lands_where_it_was_shown_even_if_the_map_moves_before_the_finger_lets_go()
    {
        // Drop cannot be used here, since the map has to move between carrying and letting go. The
        // check of (11, 15) makes sure that the hero did not slip to the other tower under the
        // finger.
        game.Carry($"WaveMenu/{Ids.Warrior}", 9, 15);
        CameraManager.Instance.GetState(CameraType.Map).Position += new Vector2(2, 0);
        game.Host.Step(2);
        Waves.CurrentWavePoints = 6;
        Player.Release();

        Assert.Equal(Ids.Warrior, Tower.PartnerObject?.TypeId);
        Assert.Null(Waves.FindTowerAt(11, 15)?.PartnerObject);
    }

    [Fact]
    public void The_end_of_a_run_takes_away_all_but_the_buildings_and_cancels_the_drag()
    {
        // Prepares one of each thing a run can leave behind: a hero on a tower, a door in the gate
        // with tinted walls, a robot still waiting for points and a card in the player's hand.
        Drop(Ids.Warrior, 9, points: 6);
        Drop(Ids.Door, 10, points: 6);
        Assert.Contains(game.Map.MapItemControllers, view => view.TypeId == Ids.DoorObstacle);
        Assert.NotEqual(Color.White, game.Map.MapWalls.ColorAt((9, 15)));
        Drop(Ids.Robot, 11, points: 2.2);
        game.Carry($"WaveMenu/{Ids.Warrior}", 11, 15);

        Runtime.Run(Waves.AbortWave);
        game.Host.Step(2);

        game.AssertNoDrag();
        Assert.False(IsWaiting);
        Assert.Equal(["Gate", "Tower01", "Tower01"], game.Map.MapItemControllers.Select(view => view.TypeId).Order());
        Assert.Equal(Color.White, game.Map.MapWalls.ColorAt((9, 15)));
    }

    [Fact]
    public void Dragging_a_tower_during_a_run_moves_the_map_instead()
    {
        var before = game.Map.Cam.Transform.Position;
        Player.Drag(Tile(9, 15), by: new(60, 0));

        // The camera moves against the finger, so a drag to the right lowers its X.
        Assert.True(game.Map.Cam.Transform.Position.X < before.X - 1);
        Assert.True(game.Model.MapManager.IsTowerAt(9, 15));
    }

    /// <summary>Drops a card on row 15, with exactly so many hero points at the moment of letting go.</summary>
    private void Drop(string card, int x, double points)
    {
        game.Carry($"WaveMenu/{card}", x, 15);
        // Set after the carrying, so that points gained on the way do not count.
        Waves.CurrentWavePoints = points;
        Player.Release();
    }
}
