namespace Quoll;

/// <summary>What a game object offers the shell that starts and advances it.</summary>
public interface GameInterface
{
    /// <summary>Advances the game by seconds of the trusted clock.</summary>
    void Update(float elapsed);

    /// <summary>Called every frame while the game is being set up.</summary>
    void UpdateInit();

    bool Initialized { get; }
}

/// <summary>A game object that is set up from its save record.</summary>
public interface GameInterface<in SaveData> : GameInterface
{
    /// <param name="oldVersion">The version of the app that last played this save.</param>
    void InitFromSave(SaveData saveData, string oldVersion);
}
