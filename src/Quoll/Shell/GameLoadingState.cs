namespace Quoll;

/// <summary>The steps of the start-up, in the order in which they are walked.</summary>
public enum GameLoadingState
{
    CHECK_DEPENDENCIES,
    INIT_SCENE,
    WAIT_FOR_LOAD,
    SYNC_IDENTITY,
    VYN_LOGIN,
    SETUP_GAME,
    INIT_VIEW,
    PRIVACY,
    RUNNING,
}

/// <summary>What the loading screen follows.</summary>
public interface LoadingModel
{
    GameLoadingState LoadingState { get; }
}
