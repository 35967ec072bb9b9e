/*
 * Looks for references that lead nowhere, such as missing sprites, texts, transactions, units or
 * regions, and for values that would stall the game. Check goes through the definition tables
 * first, then the transactions, the levels and the missions. The levels and missions need the
 * model game: each map is entered to look for routes, and the tutorial map is entered again to
 * step through the mission chain. Faults gather in the base class under the current Place, so each
 * check sets Place before its first Expect.
 */
using Newtonsoft.Json;
using static Dovo.Game.Definitions;

namespace Dovo.Tests;

/// <summary>Reads the tables, the transactions and the levels against each other, and names the file and key of every fault.</summary>
public sealed class ContentCheck(ModelGame game) : Checklist(game)
{
    /// <summary>
    /// The states that each behaviour can put an object into, and for which it therefore needs a
    /// look. A behaviour that is not listed adds no demand.
    /// </summary>
    private static readonly Dictionary<string, string[]> StatesEnteredBy = new()
    {
        [nameof(TowerAI)] = [States.Idle, States.Killed],
        [nameof(GateAI)] = [States.Idle, States.Killed],
        [nameof(ObstacleAI)] = [States.Killed],
        [nameof(CastleAI)] = [States.Killed],
        [nameof(UnitAI)] = [States.Idle],
        [nameof(TriggerAI)] = [States.Killed],
        [nameof(DefendOnStaystillAI)] = [States.Hide],
        [nameof(AttackEnemyAI)] = [States.Attack],
        [nameof(AttackEnemyStutterStepAI)] = [States.Attack],
        [nameof(MoveInRangeAI)] = [States.Move],
        [nameof(MoveInRangeStutterStepAI)] = [States.Move],
        [nameof(MoveInRangeIgnoreObstaclesAI)] = [States.Move],
    };

    protected override void Check()
    {
        SceneCatalog.RegisterAll();
        CheckGlobals();
        Each("MapItems", MAP_ITEM_VALUES, CheckObject);
        Each("MapUnits", MAP_UNIT_VALUES, CheckObject);
        // Units go through two checks: the one they share with buildings above, and this one for
        // what only units have.
        Each("MapUnits", MAP_UNIT_VALUES, CheckUnit);
        Each("MapSpells", MAP_SPELL_VALUES, CheckSpell);
        Each("Treasures", TREASURE_VALUES, CheckTreasure);
        Each("CastleRooms", CASTLE_ROOM_VALUES, CheckRoom);
        Each("Resources", RESOURCE_VALUES, CheckResource);
        Each("Maps", MAP_VALUES, CheckMap);
        CheckTrack("ScoreProgression", SCORE_PROGRESSION_ITEMS);
        CheckTrack("CastleProgression", CASTLE_PROGRESSION_ITEMS);
        CheckTransactions();
        // By index, because level 0 has a rule of its own for its waves.
        for (var map = 0; map < MAP_VALUES.Count; map++) CheckLevel(map);
        CheckMissions();
    }

    /// <summary>
    /// Null keys are skipped, so an optional sprite can be passed as it is. Callers that require
    /// one replace null with a key such as "(UIIcon)", which is then reported as missing.
    /// </summary>
    private void ExpectSprites(params string?[] keys)
    {
        foreach (var key in keys.OfType<string>()) Expect(Resources.LoadSprite(key) is not null, $"no sprite {key}");
    }

    /// <summary>
    /// Folder and name are joined as they are, so the folder has to bring its own separator. A null
    /// name means that nothing is asked for.
    /// </summary>
    private void Expect<T>(string folder, string? name) where T : class =>
        Expect(name is null || Resources.Load<T>(folder + name) is not null, $"no {typeof(T).Name} {name}");

    private void ExpectWords(params string?[] keys)
    {
        // The lookup's own error log is turned off, because a missing text is already noted as a
        // fault.
        foreach (var key in keys.OfType<string>()) Expect(PhraseLocalization.GetTranslationText(key, logOnError: false) is not null, $"no text {key}");
    }

    private void CheckGlobals()
    {
        Place = "Definitions/Globals";
        Expect(GLOBAL_VALUES.UnitLevelBonus > 1, "UnitLevelBonus must be above 1, or no level is ever strong enough for a wave");
        Expect(GLOBAL_VALUES.SecondsToWaveAutoStart > 0, "SecondsToWaveAutoStart must be above 0, or no second wave comes");

        Place = "Definitions/DefaultTriggers";
        var effects = DEFAULT_TRIGGERS_VALUES.SelectMany(trigger => trigger.Effects);
        // One trigger with the Die effect is enough, as these triggers are the defaults.
        Expect(effects.Any(effect => effect.EffectType == TriggerEffect.Die), "nobody would ever die");
        DEFAULT_TRIGGERS_VALUES.ForEach(CheckTrigger);
    }

    private void CheckObject(string id, MapItem item)
    {
        // An object without behaviours or looks is treated as having empty lists, so it still gets
        // a fault for each look it needs.
        var (behaviours, looks) = (item.AIs ?? [], item.VisualStates ?? []);
        Expect(item.Hitpoints > 0, "needs hit points");
        ExpectSprites(item.UIIcon ?? "(UIIcon)", item.WaveDragIcon, item.attackMode?.Projectile?.Image);
        Expect<AnimatorController>(MapUnitAnimationManager.AnimatorFolder, item.Animator);
        foreach (var name in behaviours) Expect(WaveAIFactory.Names.Contains(name), $"no behaviour {name}");
        foreach (var look in looks.Values) ExpectSprites(look.Subject, look.Shadow, look.Sideways, look.SidewaysShadow, look.Overlay);

        // A unit with UnitAI and AttackEnemyAI, for example, needs looks for BuildIdle, Idle and
        // Attack.
        List<string> states = [States.BuildIdle, .. behaviours.SelectMany(name => StatesEnteredBy.GetValueOrDefault(name, []))];
        if (IsTower(id)) states.Add(States.UsedByUnit);
        // These units can appear in the middle of a wave in place of another one, so they also
        // need the Spawn look.
        if (id == Ids.HermitCrabNoShield || IsTargetOfTypeChange(id)) states.Add(States.Spawn);
        // Except also drops duplicates, so a state that several behaviours enter is reported once.
        foreach (var state in states.Except(looks.Keys)) Expect(false, $"no visual state {state}");
    }

    /// <summary>
    /// True if a trigger of any unit can turn that unit into this one.
    /// </summary>
    private static bool IsTargetOfTypeChange(string id) => MAP_UNIT_VALUES.Values
        .SelectMany(unit => unit.Triggers ?? [])
        .SelectMany(trigger => trigger.Effects)
        .Any(effect => effect.TargetType == id);

    private void CheckUnit(string id, MapItem unit)
    {
        var behaviours = unit.AIs ?? [];
        // IndexOf gives -1 for a missing behaviour, and the comparison builds on that. Without
        // SecondLifeAI, any position of TriggerAI is greater than -1 and passes. Without
        // TriggerAI, -1 > -1 is false, and without UnitAI no position is below -1, so both are
        // faults.
        var triggers = behaviours.IndexOf(nameof(TriggerAI));
        Expect(
            triggers > behaviours.IndexOf(nameof(SecondLifeAI)) && triggers < behaviours.IndexOf(nameof(UnitAI)),
            "needs TriggerAI after SecondLifeAI and before UnitAI");
        // A second life is allowed to the HermitCrab alone.
        Expect(id == Ids.HermitCrab || !behaviours.Contains(nameof(SecondLifeAI)), "would come back to life for ever");
        Expect(unit.attackMode is { Damage: > 0, WeaponRange: > 0 }, "needs an attack");
        unit.Triggers?.ForEach(CheckTrigger);
        // A negative price ends the check here. What follows, the texts, the transaction and the
        // looks on towers, is asked only of units with a price of 0 or more.
        if (unit.Price < 0) return;

        ExpectWords(id + "Name", id + "Description");
        ExpectTransaction(id);
        if (unit.BuffEffect != MapItem.BuffEffectType.None)
        {
            ExpectWords($"BuffEffectType{unit.BuffEffect}");
            ExpectSprites($"Icons-Icon{unit.BuffEffect}");
        }

        Expect(unit.Shots >= 1, "needs at least one shot");
        // One look for each tower in MapItems, so a new tower level calls for a new look on each
        // of these units. A missing list counts as a fault as well, because null equals no number.
        Expect(unit.PartnerImages?.Count == MAP_ITEM_VALUES.Keys.Count(IsTower), "needs a look for each tower level");
        foreach (var look in unit.PartnerImages ?? []) ExpectSprites(look.Subject, look.Shadow);
    }

    private void CheckTrigger(Trigger trigger)
    {
        Expect(trigger.Type is Trigger.HealthUnder or Trigger.TookDamage or Trigger.EnterTerrain, $"no trigger {trigger.Type}");
        foreach (var effect in trigger.Effects)
        {
            // Lists the effects that are known to work. ChangeType must name an existing unit, and
            // AttributeChange may touch only the two attributes named here; anything else is a
            // fault.
            var works = effect.EffectType switch
            {
                TriggerEffect.Die or TriggerEffect.Stun => true,
                TriggerEffect.ChangeType => IsUnit(effect.TargetType),
                TriggerEffect.AttributeChange => effect.Attribute is TimedEffects.MovementSpeed or TimedEffects.Freeze,
                _ => false,
            };
            // Target type and attribute stand side by side in the message, as an effect normally
            // fills in only one of them.
            Expect(works, $"no effect {effect.EffectType} {effect.TargetType}{effect.Attribute}");
        }
    }

    private void CheckSpell(string id, MapSpell spell)
    {
        ExpectSprites(spell.UIIcon ?? "(UIIcon)", spell.SpellPreviewSprite, spell.AttackMode?.Projectile?.Image);
        ExpectWords(id + "Name");
        // Free tools such as Upgrade and Downgrade are not cards, so their sprites and name are
        // enough.
        if (spell.Price <= 0) return;

        ExpectWords(id + "Description");
        ExpectTransaction(id);
        // A Door needs nothing more, a Target spell needs an attack mode, and a Projectile must
        // fly ballistically and do area damage.
        Expect(
            spell is { Type: MapSpell.MapSpellType.Door } or { Type: MapSpell.MapSpellType.Target, AttackMode: not null }
                or { Type: MapSpell.MapSpellType.Projectile, AttackMode.Projectile: { IsBallistic: true, DamageType.IsArea: true } },
            "is of a kind that does nothing when it is dropped");
    }

    private void CheckTreasure(string id, Treasure treasure)
    {
        var transaction = ExpectTransaction(id);
        // A treasure may have no region, but a region that is named must belong to some map.
        // CheckMap asks the reverse, that each map's region has a treasure.
        Expect(treasure.Region is null || MAP_VALUES.Values.Any(map => map.region == treasure.Region), $"no region {treasure.Region}");
        ExpectWords(id + "Name");
        ExpectSprites($"Treasures-{id}", $"Treasures-{id}Open");
        // Treasures found in a region or given by the tutorial are dug up, so their cost must be a
        // positive number of treasure points. Others may do without.
        if (treasure.Region is not null || id.StartsWith("Tutorial"))
            Expect(transaction?.Cost is { Type: TreasureManager.TREASURE_POINTS, Amount: > 0 }, "has no hunting time");
    }

    private void CheckRoom(string id, CastleRoom room)
    {
        // If the id cannot be parsed, type falls back to the enum's default and the next check
        // still runs, so one wrong id can bring two faults.
        Expect(Enum.TryParse<CastleSave.Roomtype>(id, out var type), "is no room type");
        // Compares two answers: the room has units exactly when its type is above TREASURE. This
        // leans on the order of the enum, where the achievement rooms have the higher values.
        Expect(room.MappedUnits.Count > 0 == type > CastleSave.Roomtype.TREASURE, "only achievement rooms have units, and each has one");
        ExpectSprites(room.Icon, room.Background);
        Expect<Template>(LevelSelectionController.OverlayFolder, room.OverlayPrefab);
        // Only the first unit lends its name to the texts, so only that name is looked up; the
        // loop below checks that all of them exist.
        ExpectWords([id + "Name", id + "Description", .. room.MappedUnits.Take(1).Select(unit => unit + "Name")]);
        foreach (var unit in room.MappedUnits) Expect(IsUnit(unit) || IsSpell(unit), $"no unit {unit}");
    }

    /// <summary>How the game shows an item of the ledger, wherever it appears. Its icon inside a text is a key of its own.</summary>
    private void CheckResource(string id, ResourceDefinition resource)
    {
        ExpectSprites(resource.Icon ?? "(Icon)");
        ExpectWords(resource.Title ?? "(Title)", resource.Description);
    }

    private void CheckMap(string id, Map map)
    {
        Expect(map is { startDmgPerSecond: > 0, dmgIncreasePerScore: > 0, enemies.Length: > 0 }, "would stall the wave generator");
        Expect(map is { maxBuildingPoints: > 0, maxHeroPoints: > 0 }, "has no budgets");
        Expect(TREASURE_VALUES.Values.Any(treasure => treasure.Region == map.region), $"no treasure in {map.region}");
        ExpectSprites(map.banner);
        // The key of the title is made from the id: Map2 becomes MapTitle2.
        ExpectWords(id.Replace("Map", "MapTitle"));
        foreach (var enemy in map.enemies) Expect(IsEnemyUnit(enemy), $"no enemy {enemy}");
        foreach (var toy in map.toys) Expect(Cards.Contains(toy), $"no card {toy}");
    }

    /// <summary>
    /// Several rewards can share a threshold and are claimed together, so they are checked as one
    /// row. Its transaction is named after track and threshold, for example ScoreProgression19.
    /// </summary>
    private void CheckTrack(string track, List<ScoreProgressionItem> items) =>
        Each(track, items.GroupBy(item => item.Unlock).ToDictionary(row => $"{row.Key}", row => row.ToList()), (unlock, rewards) =>
        {
            rewards.ForEach(CheckReward);
            // A map is collected by playing it, not through the ledger, so a transaction under its
            // key is a fault and the checks below do not apply.
            if (rewards.Exists(reward => reward.RewardType == RewardTypes.Map))
            {
                Expect(rewards.Count == 1, "a map must be alone at its threshold");
                Expect(!Game.Ledger.ContainsTransactionDefinition(track + unlock), "a map has no transaction");
                return;
            }

            if (ExpectTransaction(track + unlock) is not { } transaction) return;

            // Only cards and treasures are compared with the transaction. SequenceEqual minds the
            // order, so the transaction must list them as the track does, with the same names and
            // amounts.
            var promised = rewards.Where(item => item.RewardType is RewardTypes.Card or RewardTypes.Treasure);
            Expect(transaction.Cost.StartAmount == 1, "its transaction must start with amount 1");
            Expect(
                promised.Select(item => (item.Name, item.Amount))
                    .SequenceEqual(transaction.FixedResults().Select(result => (result.Type, result.Amount))),
                "its transaction grants something else");
        });

    private void CheckReward(ScoreProgressionItem reward)
    {
        // For a map, Amount is its number, and its startScore must equal the threshold: a reward
        // of map 2 at 23 needs Map2 to start at 23. A map that does not exist gives null, which
        // equals nothing. A reward type that is not listed is a fault.
        var exists = reward.RewardType switch
        {
            RewardTypes.Coins or RewardTypes.ExtraRoom => reward.Amount > 0,
            RewardTypes.Card => Cards.Contains(reward.Name),
            RewardTypes.Treasure => TREASURE_VALUES.ContainsKey(reward.Name),
            RewardTypes.Room => CastleSave.ProgressionStringToType(reward.Name) != CastleSave.Roomtype.EMPTY,
            RewardTypes.Map => MAP_VALUES.GetValueOrDefault($"Map{reward.Amount}")?.startScore == reward.Unlock,
            _ => false,
        };
        Expect(exists, $"no such reward: {reward.RewardType} {reward.Name} {reward.Amount}");
    }

    private void CheckTransactions()
    {
        // With this setting a misspelt key in the file is an error instead of being passed over in
        // silence.
        var strict = new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error };
        // Must be set before the text is parsed, because the handler below files its faults under
        // it. The whole text is parsed before the loop names the first transaction.
        Place = Transactions;
        ExpectTransaction("Premium");
        ExpectTransaction("RatingReward");
        strict.Error = (_, failure) =>
        {
            Expect(false, failure.ErrorContext.Error.Message);
            // Marking the error as handled lets the parser go on, so one run reports all such
            // faults.
            failure.ErrorContext.Handled = true;
        };
        var text = Resources.LoadText(Transactions) ?? "";
        foreach (var (id, transaction) in JsonConvert.DeserializeObject<Dictionary<string, TransactionDefinition>>(text, strict) ?? [])
        {
            Place = $"{Transactions}: {id}";
            var draws = transaction.RandomResults ?? [];
            Expect(transaction.Result is null || transaction.Results is null, "has both Result and Results");
            // A currency is itself an entry of the ledger, so it needs a definition of its own,
            // just like each possible result below.
            if (transaction.Cost.Type is { } currency) ExpectTransaction(currency);
            foreach (var result in transaction.FixedResults().Concat(draws.SelectMany(draw => draw.Chances ?? [])))
                ExpectTransaction(result.Type);
            // A draw by tag needs at least one transaction that carries the tag.
            foreach (var tag in draws.SelectMany(draw => draw.Tags?.Keys.ToList() ?? []))
                Expect(Game.Ledger.GetTransactionDefinitionsWithTag(tag).Length > 0, $"nothing has the tag {tag}");
        }
    }

    private void CheckLevel(int index)
    {
        // The level is loaded apart from the model game, so its waves are seen as the file has
        // them.
        var level = Level.Load(MapManager.GetLevelName(index));
        Place = $"Levels/{level.Name}";
        Expect(level.Region == GetMap(index).region, "is in another region than its map");
        // The tutorial level, index 0, has five waves written out; the others have one. Each wave
        // needs a spawner.
        Expect(
            level.Waves.Count == (index == 0 ? 5 : 1) && level.Waves.TrueForAll(wave => wave.Count > 0),
            "has the wrong number of waves or spawners");
        var actions = level.Waves.SelectMany(wave => wave).SelectMany(spawner => spawner.SpawnActions);
        foreach (var unit in actions.Select(action => action.UnitType).Distinct()) Expect(IsEnemyUnit(unit), $"no enemy {unit}");

        // Routes exist only for the map that has been entered, so this must come before they are
        // asked for.
        Game.Enter(index);
        foreach (var spawner in Game.Waves.LevelSpawners.SelectMany(wave => wave))
            Expect(Game.Waves.Routes.ToCastle(spawner.Tile) is not null, $"the spawner at {spawner.Tile} has no route");
    }

    /// <summary>Lets each step measure a running game, to see which tasks it sets.</summary>
    private void CheckMissions()
    {
        Game.Enter(0);
        // A wave has to be running, because the steps measure the state of the game when they set
        // their tasks.
        Game.Waves.StartNextWave();
        // Follows the chain from the current step and ends at the first one without a definition.
        for (var step = Game.Step; step.MissionStepDefinition is { } mission; step = Game.Step)
        {
            Place = $"Definitions/Missions: {step}";
            // Cleared so that the keys below come only from this update and not from an earlier
            // one.
            step.TasksProgress.Clear();
            step.UpdateProgress();
            // Both lists are sorted, so the order of the tasks is free, but a task too many or too
            // few on either side is a fault.
            Expect(
                step.TasksProgress.Keys.Order().SequenceEqual(mission.Tasks.Select(task => task.Id).Order()),
                $"its step sets {string.Join(", ", step.TasksProgress.Keys)}");
            ExpectWords($"{step}Title", $"{step}Text", mission.Chapter);
            ExpectSprites([mission.Icon, .. mission.Tasks.Select(task => task.Icon)]);
            foreach (var task in mission.Tasks) ExpectWords(task.Id, task.Id + "Details");
            // The update above may already have moved the chain on. Going on only from the same
            // step keeps the next one from being skipped unchecked.
            if (Game.Step == step) step.GoToNextStep();
        }
    }
}
