namespace Quoll;

/// <summary>
/// The services of other makers that the library calls, handed to the main component in one place. Each default is the desktop's
/// stand-in, which answers at once and claims nothing that did not happen.
/// </summary>
public sealed record OutsideServices
{
    public IAnalytics Analytics { get; init; } = new NoAnalytics();
    public IAppEvents AppEvents { get; init; } = new NoAppEvents();
    public IAttribution Attribution { get; init; } = new NoAttribution();
    public IRemoteConfig RemoteConfig { get; init; } = new SettingsRemoteConfig();
    public IAdProvider Ads { get; init; } = new AdProviderMock();
    public Func<IWebView> CreateWebView { get; init; } = () => new NoWebView();
    public Func<IVideoPlayer> CreateVideoPlayer { get; init; } = () => new NoVideoPlayer();
    public ILocalNotifications Notifications { get; init; } = new DesktopNotifications();
    public IPushMessaging PushMessaging { get; init; } = new NoPushMessaging();
    public ISecondPushService SecondPushService { get; init; } = new NoSecondPushService();
    public IStore Store { get; init; } = new NoStore();
    public IFacebookLogin FacebookLogin { get; init; } = new NoFacebookLogin();
    public IPlayGames PlayGames { get; init; } = new NoPlayGames();
    public ISocialPlatform SocialPlatform { get; init; } = new NoSocialPlatform();
    public Action<MyCallback> InvokeCallbackAsWorkaround { get; init; } = _ => { };

    /// <summary>All zeros is how a device says that it may not be tracked.</summary>
    public string AdvertisingId { get; init; } = Guid.Empty.ToString();
}
