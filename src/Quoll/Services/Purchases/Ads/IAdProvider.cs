namespace Quoll.Services;

/// <summary>Says whether a rewarded video was watched to its end.</summary>
public delegate void AdShownCallback(bool success);

/// <summary>A source of rewarded videos and of an offerwall.</summary>
public interface IAdProvider
{
    bool IsAdAvailable { get; }
    bool IsAdAvailableForPlacement(string? placement);
    bool IsOfferWallAvailable { get; }
    void ShowAd(AdShownCallback callback);
    void ShowAd(AdShownCallback callback, string placement);
    void OpenOfferWall();
    void FetchOfferWallRewards();
}
