namespace Dovo.Scenes;

/// <summary>A fixed number of instances of one template. A slot is busy from being taken until its instance is deactivated.</summary>
public sealed class EffectSlots
{
    private readonly SceneObject[] instances;
    private readonly bool[] playing;

    public EffectSlots(Template template, int amount, SceneObject parent)
    {
        instances = new SceneObject[amount];
        playing = new bool[amount];
        for (var slot = 0; slot < amount; slot++)
        {
            var done = new EventOnDisable { Id = slot };
            done.OnEffectDone += id => playing[id] = false;
            instances[slot] = template.Build().Inactive().With(done);
        }
        parent.Containing(instances);
        foreach (var instance in instances) MakeReady(instance);
    }

    public SceneObject this[int slot] => instances[slot];

    public bool IsPlaying(int slot) => playing[slot];

    public SceneObject Take(int slot)
    {
        playing[slot] = true;
        return instances[slot];
    }

    /// <summary>Takes the lowest free slot, if there is one.</summary>
    public int? TakeFree()
    {
        var slot = Array.IndexOf(playing, false);
        if (slot < 0) return null;

        Take(slot);
        return slot;
    }

    public void PlayAt(int slot, Vector2 position)
    {
        instances[slot].Transform.Position = position;
        instances[slot].SetActive(true);
    }

    // An instance is made in full when it is first woken, which would otherwise be in the middle of a battle. It shows nothing yet.
    private static void MakeReady(SceneObject instance)
    {
        var systems = instance.GetAllInChildren<ParticleSystem>(includeInactive: true).Select(system => (system, system.PlayOnEnable)).ToList();
        foreach (var (system, _) in systems) system.PlayOnEnable = false;
        instance.SetActive(true);
        instance.SetActive(false);
        foreach (var (system, plays) in systems) system.PlayOnEnable = plays;
    }
}

/// <summary>Tells a pool that one of its instances has finished.</summary>
public sealed class EventOnDisable : Component
{
    public delegate void EffectDone(int id);

    public event EffectDone? OnEffectDone;

    public int Id { get; init; }

    protected override void OnDisable() => OnEffectDone?.Invoke(Id);
}
