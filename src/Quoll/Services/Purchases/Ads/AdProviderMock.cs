namespace Quoll.Services;

/// <summary>The ad provider of an app without advertising: it never has a video or an offerwall.</summary>
public sealed class AdProviderMock : IAdProvider
{
    public bool IsAdAvailable => false;
    public bool IsOfferWallAvailable => false;

    public bool IsAdAvailableForPlacement(string? placement) => false;

    public void ShowAd(AdShownCallback callback) => callback(false);

    public void ShowAd(AdShownCallback callback, string placement) => callback(false);

    public void OpenOfferWall()
    {
    }

    public void FetchOfferWallRewards()
    {
    }
}
