namespace Dovo.Screens;

/// <summary>Shows a "new" mark that is remembered between starts, except while the screen that it leads to is open.</summary>
public sealed class BadgeController : Component
{
    private const string Inventory = "inventory";

    public required string BadgeId { get; init; }
    public required SceneObject Badge { get; init; }

    // A badge is named after the screen that it leads to.
    public static bool IsBadgeActive(string id) =>
        Preferences.GetInt(id) == 1 && !(SceneLoader.Exists && SceneLoader.Instance.IsOpen(new SceneName(id)));

    public static void ShowBadge(string id) => Set(1, id);
    public static void ClearBadge(string id) => Set(0, id);
    public static void ShowCardPackBadge(string cardPackId, string cardId) => Set(1, Inventory, cardPackId, cardId);
    public static void ClearCardPackBadge(string cardPackId) => Set(0, Inventory, cardPackId);
    public static void ClearCardBadge(string cardId) => Set(0, cardId);

    protected override void OnCreate() => Badge.SetActive(false);
    protected override void OnUpdate() => Badge.SetActive(IsBadgeActive(BadgeId));

    private static void Set(int value, params ReadOnlySpan<string> ids)
    {
        foreach (var id in ids) Preferences.SetInt(id, value);
    }
}
