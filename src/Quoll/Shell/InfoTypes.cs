namespace Quoll;

/// <summary>The kinds of information popup. A member's name is the stem of its text keys and of its analytics event.</summary>
public enum InfoTypes
{
    VIDEO_FAILED,
    CLOUD_SYNC_FAILED,
    CLOUD_SYNC_REQUIRED,
    IAP_FAILED,
    IAP_FRAUD,
    IAP_RECOVERED,
    IAP_RECOVERY_DONE,
    GAMECENTER_FAILED,
    HIDE_INFO,
}
