namespace Dovo.Scenes;

/// <summary>Keeps the cameras' settings and states, so that a screen which is loaded again looks where it last did.</summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    private readonly Dictionary<CameraType, Camera> cameras = [];

    public GeneralCameraSettings GeneralSettings { get; init; } = new();
    public IReadOnlyList<CameraTypeConfig> CameraConfigs { get; init; } = [];

    /// <summary>The region under which controllers take their states.</summary>
    public string CurrentKey { get; set; } = "default";

    public SpecificCameraSettings GetSpecificSettings(CameraType type) => cameras[type].Settings;

    public CameraState GetState(CameraType type)
    {
        var (settings, states) = cameras[type];
        return states.TryGetValue(CurrentKey, out var state) ? state : states[CurrentKey] = new(settings);
    }

    public void ResetAllStates()
    {
        foreach (var state in cameras.Values.SelectMany(camera => camera.States.Values)) state.Reset();
    }

    /// <summary>Resets one region's states, but for the map's.</summary>
    public void ResetAllStatesByKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Region id is null or empty");
            return;
        }

        foreach (var (type, camera) in cameras)
        {
            if (type != CameraType.Map) camera.States.GetValueOrDefault(key)?.Reset();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var (type, settings) in CameraConfigs) cameras.Add(type, new(settings, []));
    }

    public sealed record CameraTypeConfig(CameraType Type, SpecificCameraSettings Settings);

    private sealed record Camera(SpecificCameraSettings Settings, Dictionary<string, CameraState> States);
}
