namespace Quoll;

/// <summary>The base of every game's save record: the options and the state that the library keeps for a player.</summary>
public class GameSave
{
    public string Language { get; set; } = "English";
    public bool MusicEnabled { get; set; } = true;
    public bool SoundEnabled { get; set; } = true;
    public bool ConfirmationEnabled { get; set; } = true;

    /// <summary>Live-event rewards that are still to be claimed.</summary>
    public List<string> EventRewards { get; set; } = [];
    public string EventAnnounced { get; set; } = "";
    public string EventRunning { get; set; } = "";
    public string EventJoined { get; set; } = "";
    public bool EventUnlocked { get; set; }

    public bool NewItemInInventory { get; set; }

    /// <summary>How many of each item were gained since the player last looked at the inventory.</summary>
    public Dictionary<string, int> NewItems { get; set; } = [];

    /// <summary>Whether the record was written by a build whose layout this one does not play on.</summary>
    public virtual bool IsOfOtherVersion() => false;

    /// <summary>Why the game cannot go on from this record, or none. Asked only of a record of this build's layout.</summary>
    public virtual string? Fault() => null;
}
