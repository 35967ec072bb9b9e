/*
 * Shows the saves that a VynUser holds for this game and turns the player's choices on them into
 * requests. The list is a snapshot: it is built on construction, and later changes show only after
 * UpdateUser or RebuildSaves. Each row works alone from its own save, and sends loading, questions
 * and messages through the shared VynContext.
 */
namespace Quoll.Network;

/// <summary>The saves of this game that the account holds.</summary>
public sealed class VynSavesContext : Context
{
    private readonly VynContext parentContext;
    private VynUser user;

    public VynSavesContext(VynUser user, VynContext parent)
    {
        (this.user, parentContext) = (user, parent);
        RebuildSaves();
    }

    public Collection<VynSaveContext> Saves { get; private set => Set(ref field, value); } = [];

    public void UpdateUser(VynUser newUser)
    {
        user = newUser;
        RebuildSaves();
    }

    /// <summary>
    /// Assigns a whole new collection, so rows from before the call are no longer in Saves.
    /// </summary>
    public void RebuildSaves() =>
        Saves = [.. user.GetSavegames(VynManager.PlayersGameId).Select(save => new VynSaveContext(save, parentContext))];
}

/// <summary>One save in the account.</summary>
public sealed class VynSaveContext(VynGame save, VynContext vynContext) : Context
{
    public bool IsCurrentSavegame => save.id == QuollMain.Instance.PlatformManager.UserId;
    public Collection<VynSaveMetaContext> Meta { get; } = [.. save.meta.Select(line => new VynSaveMetaContext(line.Key, line.Value))];

    /// <summary>When it was last played, in UTC.</summary>
    public string SaveTime => VynUser.ToDate(VynUser.ParseSeconds(save.lastlogin)).ToString("g", LocaHelper.Culture);

    public void OnLoad()
    {
        Log.Info($"Loading savegame for id {save.id}");
        // The save already in play, or one without an id, is left alone.
        if (!IsCurrentSavegame && save.id.Length > 0) vynContext.LeaveGameFor(save.id, save.authToken);
    }

    /// <summary>
    /// Nothing is deleted here: DeleteGame sits in the callback handed to Ask.
    /// </summary>
    public void OnDelete() =>
        vynContext.Ask("VynDeleteSavegameTitle", "VynDeleteSavegameText", () => QuollMain.Instance.VynManager.DeleteGame(save.id));

    /// <summary>
    /// No id of this row is passed on; the row only reports the outcome.
    /// </summary>
    public void OnSave() => vynContext.SaveToCloud(saved =>
    {
        if (saved) vynContext.ShowMessage("VynSaveResultHeaderSuccess", "VynSaveResultSuccess");
        else vynContext.ShowMessage("VynSaveResultHeaderFail", "VynSaveResultFail");
    });
}

/// <summary>One labelled value by which a save can be recognised.</summary>
public sealed class VynSaveMetaContext(string key, string value) : Context
{
    public string Key => key;
    public string Value => value;
}
