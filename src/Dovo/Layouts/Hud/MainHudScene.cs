/*
 * Builds the part of the display that both modes share and puts the given MainHudController and a
 * new MissionsController on its root. The fly-in, the toast and the refusal notice follow one
 * pattern: an object that starts inactive, and a setter on its parent that is bound to a trigger
 * in GameContext and gets the object as its Target. The pause notice works alike through
 * PausedNotice, but without a binding. Only the quit hint is shown by plain conditions.
 */
namespace Dovo.Layouts;

/// <summary>What stays over both modes: the reward fly-in, toasts and notices, and the sound.</summary>
public static class MainHudScene
{
    private const float ToastHeight = 96;

    /// <summary>
    /// Leads from GameContext through Missions to the flag, since the hint that uses it is bound to
    /// GameContext.
    /// </summary>
    private static readonly string IsScreenBusy = Bind.Path(nameof(GameContext.Missions), nameof(MissionsContext.IsScreenBusy));

    public static SceneObject Build(MainHudController modes) =>
        new SceneObject("MainHud", modes, new MissionsController()).Containing(
            Audio(),
            Layer("Overlays", Depth.Toasts, RewardFlyIn(), Toast(), NotPossibleNotice(), QuitHint()),
            Paused());

    private static SceneObject Audio()
    {
        // The director and the two child objects must share these very instances, or the director
        // would steer sources that nothing plays through. Only the music loops.
        var (sounds, music) = (new AudioSource(), new AudioSource { Loop = true });
        return new SceneObject("Audio", new AudioDirector { Sounds = sounds, Music = music }).Containing(
            new("Sound", sounds, new SoundManager()),
            new("Music", music, new MusicManager()));
    }

    private static SceneObject RewardFlyIn()
    {
        const string image = nameof(GlobalRewardEffectContext.CurrentItemImage);
        // The rays are 480 wide behind an item of 190, and the amount may spread over 320 by 260,
        // beyond the item's own box.
        var rays = Box("Rays", Art("Kit-Burst", Theme.Gold.WithAlpha(0.8f)), Art("Kit-Glow").Sized(300)).Sized(480);
        var item = Box(
            "Item",
            BoundArt(image).ShownWhen(Bind.IsSet(image)),
            Text(nameof(GlobalRewardEffectContext.CurrentItemAmountText), Theme.Huge with { Size = 68 }).Sized(320, 260)).Sized(190);
        // While it is active, the dimming image is a raycast target and so catches presses meant
        // for what lies below.
        var overlay = Box("Reward", rays, item).With(new Image(Theme.Night.WithAlpha(0.55f)) { RaycastTarget = true }).Inactive();

        // Holding comes before the setter is made, because the setter requires the ContextHolder
        // from this host. It also makes GlobalRewardEffect the context in which the image and
        // amount names are looked up.
        var host = Box("RewardFlyIn", overlay).Holding(nameof(GameContext.GlobalRewardEffect));
        return host.With(new GlobalRewardEffectSetter
        {
            Data = nameof(GlobalRewardEffectContext.ShowCurrentItem),
            Target = overlay,
            ContextHolder = host.Require<ContextHolder>(),
            RayTransform = rays.Transform,
            ImageTransform = item.Transform,
        });
    }

    private static SceneObject Toast()
    {
        var (icon, text) = (new Image(), Lettering(Theme.Label));

        // Between the score, which has often just risen, and the menu.
        var bubble = Bubble(Box("Icon").With(icon).Sized(44), Box("Text").With(text)).Filling(new Insets(124, 8, 68, 6));
        var toast = Box("Toast", bubble).AlongTop(ToastHeight);

        // As with the reward, the holder has to be on the host before it is required, and the
        // setter stays outside the inactive toast.
        var host = Box("Toasts", toast).Holding(nameof(GameContext.GlobalToastMessage));
        return host.With(new GlobalToastMessageSetter
        {
            Data = nameof(GlobalToastMessageContext.ShowCurrentItem),
            Target = toast,
            ContextHolder = host.Require<ContextHolder>(),
            IconImage = icon,
            Text = text,
        });
    }

    private static SceneObject NotPossibleNotice()
    {
        // A specific RefusalText wins; if none is set, the general phrase stands in.
        var reason = Text(
            Bind.If(Bind.IsSet(nameof(GameContext.RefusalText)), nameof(GameContext.RefusalText), Bind.Phrase("PopupNotPossible")),
            Theme.Body).Named("Reason");
        // The width is fixed at 440 and only the height follows the content.
        var notice = Bubble(Icon("Lock", 36), reason).Named("Refusal").Wide(440)
            .CenteredOn(Anchor.Center, y: -60).Hugging(width: false).PoppingIn().Inactive();
        return Box("NotPossible", notice).With(
            new PopupNotPossibleSetter { Data = nameof(GameContext.TriggerPopupNotPossible), Target = notice.Add(new CanvasGroup()) });
    }

    // Drawn as it is built: no tween runs while the window is in the background.
    private static SceneObject Paused()
    {
        var notice = Box(
            "Paused",
            Box("Dimmer").With(new Image(Theme.Dimmed) { RaycastTarget = true }),
            Column(Icon("Pause", 64), Phrase("PausedTitle", Theme.Title), Phrase("PausedText", Theme.Body).Wrapped())
                .Named("Plate").On("Kit-Panel").Spaced(6).Padded(Theme.PopupPadding).Wide(400).CenteredOn(Anchor.Center)
                .Hugging(width: false)).Inactive();
        // PausedNotice sits on the layer rather than on the notice, which starts inactive.
        return Layer("Background", Depth.Paused, notice).With(new PausedNotice { Notice = notice });
    }

    /// <summary>
    /// The hint holds back while a screen is busy, even if WaitForQuit is already true.
    /// </summary>
    private static SceneObject QuitHint() =>
        Notice("Exit", "QuitHint", y: 0).ShownWhen(Bind.All(nameof(GameContext.WaitForQuit), Bind.Not(IsScreenBusy)));

    private static SceneObject Notice(string icon, string key, float y) =>
        Pill(44, Icon(icon, 28), Phrase(key, Theme.Body)).Spaced(8).Padded(new Insets(16, 0, 20, 0))
            .CenteredOn(Anchor.Center, y: y).Hugging(height: false).PoppingIn();
}
