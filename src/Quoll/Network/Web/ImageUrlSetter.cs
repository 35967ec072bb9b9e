namespace Quoll.Network;

/// <summary>Shows the picture at a web address. Until it has come, and for good if it does not, a spinner turns.</summary>
public sealed class ImageUrlSetter : ComponentSingleSetter<Image, string>
{
    private string? loadedAddress;
    private FrameTask? download;

    public Image? SpinnerImage { get; init; }

    protected override void OnValueChanged(string? newValue)
    {
        if (string.IsNullOrEmpty(newValue) || newValue == loadedAddress) return;

        // A list hands its rows on to other elements, which must not show the picture of the last.
        download?.Stop();
        (loadedAddress, Target.Sprite) = (null, null);
        Spin(true);
        download = StartTask(WebAddress.FetchPicture(newValue, picture =>
        {
            if (picture is null) return;

            (loadedAddress, Target.Sprite) = (newValue, picture);
            Spin(false);
        }));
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
