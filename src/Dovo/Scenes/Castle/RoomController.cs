/*
 * Reports a click to subscribers with the room's type, and asks the context anew in each update
 * whether to show the badge.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Scenes;

/// <summary>A built room. It wears a badge while something waits behind it.</summary>
public sealed class RoomController : Component, IClickHandler
{
    public delegate void ClickedRoom(Roomtype type);

    public event ClickedRoom? OnClickedRoom;

    public required SceneObject Attention { get; init; }
    public required SpriteRenderer IconSpriteRenderer { get; init; }

    /// <summary>Is given the text key of the room's name.</summary>
    public required ContextHolder Title { get; init; }

    public Roomtype Type { get; set; }
    public LevelSelectionContext? Context { get; set; }

    public void SetTexture(string? imageString) => IconSpriteRenderer.Sprite = SpriteLoadHelper.GetSprite(imageString);

    public void OnPointerClick(PointerEvent pointer) => OnClickedRoom?.Invoke(Type);

    /// <summary>
    /// Reads the type only once, so it must be set before this runs; TREASURE gives the key
    /// TREASUREName.
    /// </summary>
    protected override void OnCreate() => Title.Context = new StringContext($"{Type}Name");

    /// <summary>
    /// Without a context the badge is hidden; types not listed here show it while an achievement of
    /// theirs can be collected.
    /// </summary>
    protected override void OnUpdate() => Attention.SetActive(Context is not null && Type switch
    {
        Roomtype.TREASURE => Context.ScoreProgressionAttention,
        Roomtype.TOYS => Context.ToysNavigationAttention,
        Roomtype.CASTLEMANAGEMENT => Context.CastleMenuAttention,
        _ => Context.AchievementManager.CanCollectAchievement(Type),
    });
}
