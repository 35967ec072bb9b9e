/*
 * Gives an address three uses: shown as a page, played as a video, or kept for a store button. The
 * page and the video create their view at the first accepted address, move it to the rectangle in
 * each late update and dispose of it when disabled. A refused address leaves what is already
 * showing untouched.
 */
namespace Quoll.Network;

/// <summary>Shows a playable web page over its rectangle. Unlike <see cref="CrossPromoWebview"/>, it takes no messages.</summary>
public sealed class CrossPromoPlayable : SingleSetter<string>
{
    private IWebView? webView;

    protected override void OnValueChanged(string? newValue)
    {
        if (!WebAddress.Accept(newValue)) return;

        // Later addresses reuse the view, so Closed is subscribed to once per view.
        if (webView is null)
        {
            webView = QuollMain.Instance.Services.CreateWebView();
            webView.Closed += Unload;
        }

        webView.Load(newValue);
        webView.Show();
    }

    protected override void OnLateUpdate() => webView?.Frame = RectTransform.ScreenRect;

    protected override void OnDisable()
    {
        base.OnDisable();
        Unload();
    }

    private void Unload()
    {
        webView?.Dispose();
        // Once cleared, a second Unload does nothing, and the next address gets a new view instead
        // of a disposed one.
        webView = null;
    }
}

/// <summary>Plays a video over its rectangle, once.</summary>
public sealed class CrossPromoVideo : SingleSetter<string>
{
    private IVideoPlayer? player;

    protected override void OnValueChanged(string? newValue)
    {
        if (!WebAddress.Accept(newValue)) return;

        player ??= QuollMain.Instance.Services.CreateVideoPlayer();
        player.Prepare(newValue);
        player.Play(speed: 1, loop: false);
    }

    protected override void OnLateUpdate() => player?.Frame = RectTransform.ScreenRect;

    protected override void OnDisable()
    {
        base.OnDisable();
        player?.Dispose();
        player = null;
    }
}

/// <summary>What the buttons beside a page or a video do with its address.</summary>
public sealed class CrossPromoInteraction : SingleSetter<string>
{
    private string? address;

    public void CloseCrossPromo() => QuollMain.Instance.PopupManager.ClosePopup(CrossPromoContext.PopupName);

    /// <summary>
    /// Open checks the address itself, so a null or non-web one opens nothing.
    /// </summary>
    public void OpenStore() => WebAddress.Open(address);

    protected override void OnValueChanged(string? newValue) => address = newValue;
}
