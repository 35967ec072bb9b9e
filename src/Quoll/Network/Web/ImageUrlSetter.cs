namespace Quoll.Network;

/// <summary>Shows the picture at a web address. Until it has come, and for good if it does not, a spinner turns.</summary>
/// <remarks>
/// A long list has a row for each of its elements, so a picture is asked for only once its place is in view or within a view's
/// length of it, and only a few are on their way at once.
/// </remarks>
public sealed class ImageUrlSetter : ComponentSingleSetter<Image, string>
{
    public const int MostAtOnce = 4;

    // A download that has ended, or whose setter has gone, no longer counts, so nothing needs to give its turn back.
    private static readonly List<ImageUrlSetter> Fetching = [];

    private string? wanted;
    private string? requested;
    private string? loadedAddress;
    private FrameTask? download;
    private int shownInFrame;

    public Image? SpinnerImage { get; init; }

    private bool IsFetching => download is { IsDone: false };

    protected override void OnValueChanged(string? newValue)
    {
        if (string.IsNullOrEmpty(newValue) || newValue == loadedAddress || (newValue == requested && IsFetching)) return;

        // A list hands its rows on to other elements, which must not show the picture of the last.
        download?.Stop();
        (wanted, loadedAddress, Target.Sprite) = (newValue, null, null);
        Spin(true);
    }

    protected override void OnEnable()
    {
        shownInFrame = Time.FrameCount;
        base.OnEnable();
    }

    // Not in the frame in which it appears: a new row has its place only once the frame has been laid out.
    protected override void OnUpdate()
    {
        if (wanted is not { } address || Time.FrameCount == shownInFrame || !IsNearView() || !TakeTurn()) return;

        (wanted, requested) = (null, address);
        download = StartTask(WebAddress.FetchPicture(address, picture =>
        {
            if (picture is null) return;

            (loadedAddress, Target.Sprite) = (address, picture);
            Spin(false);
        }));
    }

    private bool TakeTurn()
    {
        Fetching.RemoveAll(static setter => !setter.IsFetching);
        if (Fetching.Count >= MostAtOnce) return false;

        Fetching.Add(this);
        return true;
    }

    private bool IsNearView()
    {
        var place = Target.RectTransform.ScreenRect;
        if (place.Width <= 0 || place.Height <= 0) return false;

        var view = SceneObject.GetInParent<ScrollView>() is { } list ? list.RectTransform.ScreenRect : Screen.Bounds;
        return place.Overlaps(view.Inflate(Math.Max(view.Width, view.Height)));
    }

    private void Spin(bool spinning)
    {
        if (SpinnerImage is null) return;

        var animation = SpinnerImage.Get<Animator>();
        SpinnerImage.Enabled = spinning;
        animation?.Enabled = spinning;
        if (spinning) animation?.SetTrigger("Play");
    }
}
