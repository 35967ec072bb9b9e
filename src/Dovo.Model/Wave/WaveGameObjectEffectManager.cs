namespace Dovo.Game;

/// <summary>The timed effects on one simulated object, at most one of each name.</summary>
public class WaveGameObjectEffectManager
{
    public const float Permanent = -1;

    private readonly List<string> removementHelper = [];

    public Dictionary<string, Effect> ActiveEffects { get; } = [];

    /// <summary>An effect that is already there keeps its amount and lasts for the longer of the two times.</summary>
    public void AddEffect(string name, float duration, float amount)
    {
        if (duration < 0 || !ActiveEffects.TryGetValue(name, out var effect)) ActiveEffects[name] = new Effect(duration, amount);
        else if (effect.TimeRemaining > 0) effect.TimeRemaining = Math.Max(effect.TimeRemaining, duration);
    }

    public void RemoveEffect(string name) => ActiveEffects.Remove(name);

    public void Update(double elapsed)
    {
        foreach (var (name, effect) in ActiveEffects)
        {
            if (effect.TimeRemaining < 0) continue;

            if (effect.TimeRemaining - elapsed <= 0) removementHelper.Add(name);
            else effect.TimeRemaining -= (float)elapsed;
        }

        foreach (var name in removementHelper) ActiveEffects.Remove(name);
        removementHelper.Clear();
    }

    /// <summary>What the amount means depends on the effect's name. A negative time never runs out.</summary>
    public class Effect(float timeRemaining, float amount)
    {
        public float TimeRemaining { get; set; } = timeRemaining;
        public float Amount { get; } = amount;
    }
}
