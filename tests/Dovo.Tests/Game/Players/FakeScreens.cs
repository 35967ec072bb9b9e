/*
 * Keeps the open screens as a list of scene names with the top one last; opening the map or the
 * castle replaces the whole list, while callers add and remove other scenes through Stack.
 */
namespace Dovo.Tests;

/// <summary>A screen stack of names, for playing the model without any view.</summary>
public sealed class FakeScreens : IGameScreens
{
    public List<string> Stack { get; } = [];
    public int NotificationRequests { get; private set; }
    public string? OpenCardInfo { get; set; }
    /// <summary>
    /// The lowest scene is no popup: "map" alone gives false, "map" under "cardoverview" true.
    /// </summary>
    public bool IsPopupOpen => Stack.Count > 1;
    public bool IsScoreTrackOpen => IsOpen("scoreprogression");
    public bool IsMapOpen => IsOpen("map");
    public bool IsCastleTrackOpen => IsOpen("castleprogression");

    public bool IsOpen(string scene) => Stack.Contains(scene);

    public void ClearAll() => Stack.Clear();

    public void CloseTop() => Stack.RemoveAt(Stack.Count - 1);

    public void OpenMap() => Show("map");

    public void OpenCastle() => Show("levelselection");

    public bool AskForNotifications() => ++NotificationRequests > 0;

    private void Show(string scene)
    {
        Stack.Clear();
        Stack.Add(scene);
    }
}
