/*
 * Builds the root of the app's scene and connects the managers in it. Build first creates the
 * context holders, the popup manager, the scene loader and the HUD controller, because each of
 * them is placed in the tree and also passed to GameLoader or GameScreens. The order of the
 * children and the depth of each layer set how the parts are arranged.
 */
namespace Dovo.Layouts;

/// <summary>The scene that lasts as long as the app: its managers, the loading screen and whatever stays over both modes.</summary>
public static class MainScene
{
    public static SceneObject Build(OutsideServices services)
    {
        // The loading screen has a holder of its own, outside the GameContext object, so it does
        // not depend on the game context. GameLoader gets both holders, along with the function
        // that makes that context from a model.
        var game = new ContextHolder();
        var loading = new ContextHolder();
        // The spread builds each definition once, and the Popups layer takes its children from
        // this same list. Calling LibraryPopups again there would create objects that the manager
        // does not know.
        var popups = new PopupManager { PopupsDefinitions = [.. LibraryPopups()] };
        var (loader, modes) = (new SceneLoader(), new MainHudController());
        var screens = new GameScreens(loader, modes);
        return new SceneObject("Main").Containing(
            LocaSetup.Build(),
            new("Assets", new DovoAssetLoader(), new PrefabPoolManager()),
            new("Screens", loader),
            new("Push", new CrossPlatformPushNotificationController()),
            new("Cameras", Cameras.Manager()),
            new SceneObject("GameContext", game).Containing(
                MainHudScene.Build(modes),
                Curtain(),
                Layer("Popups", Depth.LibraryPopups, popups.PopupsDefinitions.Select(popup => popup.Target))
                    .Containing([.. NetworkLayouts.Overlays(), OptionsPopups.Busy(nameof(GameContext.IsLoading))]).With(popups)),
            LoadingScreen.Build().With(loading),
            new("Game", new GameLoader(screens, model => new GameContext(model, screens))
            {
                Services = services,
                PopupManager = popups,
                GameContextHolder = game,
                LoadingContextHolder = loading,
            }));
    }

    // A later popup is drawn over an earlier one, so the messages come last.
    private static IEnumerable<PopupDefinition> LibraryPopups() =>
    [
        .. OptionsPopups.All(),
        .. RewardPopups.All(),
        .. StorePopups.All(),
        .. NetworkLayouts.Popups(),
        .. MessagePopups.All(),
    ];

    private static SceneObject Curtain()
    {
        // The same image is drawn in the curtain and given to SplashController to fade. As a
        // raycast target it takes the clicks meant for what lies beneath it.
        var overlay = new Image(Theme.Panel) { RaycastTarget = true };
        return Layer("Curtain", Depth.Curtain, Box("Overlay").With(overlay)).With(new SplashController { FadeOverlays = [overlay] });
    }
}
