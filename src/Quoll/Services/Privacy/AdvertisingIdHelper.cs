namespace Quoll.Services;

/// <summary>The device's advertising identifier.</summary>
public static class AdvertisingIdHelper
{
    public static string GetAdvertisingId() => QuollMain.Instance.Services.AdvertisingId;
}
