namespace Quoll;

/// <summary>A service of named values that can be changed without a new build. Its callbacks may come from any thread.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches values, unless those at hand are younger than <paramref name="maxAge"/>, and says whether it succeeded.</summary>
    void Fetch(TimeSpan maxAge, Action<bool> done);

    /// <summary>Makes the fetched values the ones that <see cref="GetValue"/> answers with.</summary>
    void Activate(Action done);

    string? GetValue(string name);
}

/// <summary>The desktop's remote values: the section "RemoteValues" of the settings file.</summary>
public sealed class SettingsRemoteConfig : IRemoteConfig
{
    private Dictionary<string, string> values = [];

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => values = new(defaults);

    public void Fetch(TimeSpan maxAge, Action<bool> done) => done(true);

    public void Activate(Action done)
    {
        foreach (var (name, value) in Settings.Section("RemoteValues")) values[name] = value;
        done();
    }

    public string? GetValue(string name) => values.GetValueOrDefault(name);
}
