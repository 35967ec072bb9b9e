/*
 * Plays a save backend in memory: each registration opens an account, and later saves for it are
 * accepted, refused or answered with the kept copy. The base server calls Answer under its lock,
 * so the handlers run one at a time. A save must pass the token check, the hash check, the
 * objections and the staleness check, in that order, before it replaces the account's state. Draws
 * and Objection script the outcome from outside, and Accounts shows what was kept.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Harness;

/// <summary>The backend's side of the protocol: registers guests, keeps their saves, and answers a stale save with its own copy.</summary>
public sealed class LoopbackBackend : LoopbackServer
{
    /// <summary>
    /// Hashes saves in both directions, so a client that hashes with another salt gets a 409 for
    /// each save.
    /// </summary>
    public string Salt { get; init; } = "K7Q2DOVO9SAND4X";
    public Dictionary<string, Account> Accounts { get; } = [];

    /// <summary>What consuming a transaction draws, as "item:amount".</summary>
    public Dictionary<string, string> Draws { get; } = [];

    /// <summary>Gives the reason, such as "IAPFraud", for which a transaction makes its whole save unacceptable.</summary>
    public Func<Transaction, string?> Objection { get; set; } = _ => null;

    /// <summary>Adds to a settings file what makes an app save here and take its time from here.</summary>
    public void AddTo(JObject settings)
    {
        // The base constructor has already started the host, so Address holds the real port by
        // now.
        settings["BackendUrl"] = settings["AuthUrl"] = Address;
        settings["TimeUrl"] = $"{Address}/time";
        // Merged rather than assigned, so that other entries under "Constants" stay.
        settings.Merge(new JObject { ["Constants"] = new JObject { ["UseCloudSave"] = true } });
    }

    /// <summary>
    /// The quotes make the zipped text a JSON string; nothing is escaped, so the zipped text must
    /// hold no quote or backslash.
    /// </summary>
    public static ServerAnswer Packed(BackendAnswer answer) =>
        new(200, $"\"{SerializationHelper.SyncZip(JsonConvert.SerializeObject(answer))}\"");

    /// <summary>
    /// Only the last path segment counts. "time" needs no body, because the base server puts the
    /// Clock's time in the Date header of the answer.
    /// </summary>
    protected override ServerAnswer Answer(ServerRequest request) => (request.Method, request.Operation) switch
    {
        ("GET", "time") => new(200),
        ("POST", "register") => Register(request),
        ("PUT", "save") => Save(request),
        ("POST", "index") => new(200, $"\"{JObject.Parse(request.Body)["playerId"]}\""),
        _ => new(404),
    };

    /// <summary>
    /// Two registrations from one device make two accounts, since no existing one is looked up. A
    /// missing "gameid" header throws, while missing body fields become null.
    /// </summary>
    private ServerAnswer Register(ServerRequest request)
    {
        var body = JObject.Parse(request.Body);
        var identity = new IdentData
        {
            UserId = $"{Guid.NewGuid()}",
            AuthToken = $"token-{Guid.NewGuid():N}",
            GameId = request.Headers["gameid"],
            IdentId = (string?)body["IdentId"],
            PushToken = (string?)body["PushToken"],
            Platform = (string?)body["PlatformName"],
            UserBucket = (string?)body["UserBucket"],
            CreationTime = Clock.GetUtcNow().ToUnixTimeSeconds(),
        };
        Accounts[identity.UserId] = new(identity);
        return Packed(new() { Base = identity });
    }

    private ServerAnswer Save(ServerRequest request)
    {
        // A missing "userid" header is looked up as an empty id rather than throwing.
        var account = Accounts.GetValueOrDefault(request.Headers.GetValueOrDefault("userid", ""));
        var token = request.Headers.GetValueOrDefault("gameauthtoken");
        if (account is null || account.Identity.AuthToken != token) return new(403, "auth error");

        var envelope = JObject.Parse(request.Body)["SaveJson"]?.ToObject<SaveTransferObject>();
        // The hash covers the packed text, so it is compared before unzipping.
        if (envelope?.Wrapper is null || envelope.Meta.Hash != SerializationHelper.Hash(envelope.Wrapper, Salt)) return new(409);

        // The order is fixed: save, transaction log, inventory. A text with fewer than three parts
        // throws.
        var parts = SerializationHelper.Unzip(envelope.Wrapper).Split("-=|=-");
        var save = JsonConvert.DeserializeObject<CoreData<JObject>>(parts[0])?.Wrapper ?? new();
        var log = JsonConvert.DeserializeObject<List<Transaction>>(parts[1]) ?? [];
        var items = JsonConvert.DeserializeObject<Dictionary<string, InventoryItem>>(parts[2]) ?? [];

        var objection = log.Select(Objection).FirstOrDefault(reason => reason is not null);
        // With 7 kept, a sent 6 is stale, and so is a 7 with other content; an identical 7 or an 8
        // is accepted.
        var isStale = save.SaveCount < account.Save.SaveCount || IsRival(save, account.Save);
        if (objection is not null || isStale) return OwnCopy(account, objection);

        var drawn = log.FindAll(record => record.IsConsume && Draws.ContainsKey(record.TransactionId));
        // Draws change the records and items in place, so this must come before both are stored
        // and sent back.
        drawn.ForEach(record => Draw(record, items));
        (account.Save, account.Items) = (save, items);
        account.Validated.AddRange(log);
        return Packed(new() { Base = account.Identity, TransactionsFromServer = drawn, Items = drawn.Count > 0 ? items : null });
    }

    // The same number on the same save is only a request that was sent twice.
    private static bool IsRival(CoreData<JObject>.GameWrapper sent, CoreData<JObject>.GameWrapper kept) =>
        sent.SaveCount == kept.SaveCount && JsonConvert.SerializeObject(sent) != JsonConvert.SerializeObject(kept);

    /// <summary>
    /// With "gem:5" drawn and 3 gems held, the item ends at 8; an item not yet held is created
    /// first.
    /// </summary>
    private void Draw(Transaction record, Dictionary<string, InventoryItem> items)
    {
        record.Info = Draws[record.TransactionId];
        var reward = record.Info.Split(':');
        items.TryAdd(reward[0], new());
        items[reward[0]].Amount += int.Parse(reward[1]);
    }

    /// <summary>
    /// Packs and hashes the kept save as a client would, and leaves the account unchanged. The
    /// reason is null when the save was merely stale.
    /// </summary>
    private ServerAnswer OwnCopy(Account account, string? reason)
    {
        var packed = SerializationHelper.SyncZip(JsonConvert.SerializeObject(account.Save));
        var meta = new MetaData { Hash = SerializationHelper.Hash(packed, Salt), Error = reason };
        var envelope = JObject.FromObject(new SaveTransferObject { Wrapper = packed, Meta = meta });
        return Packed(new() { Base = account.Identity, Items = account.Items, LoggedTransactions = [], Savedata = envelope });
    }

    /// <summary>A registered player and the last save that was accepted from them.</summary>
    public sealed class Account(IdentData identity)
    {
        public IdentData Identity => identity;
        public CoreData<JObject>.GameWrapper Save { get; set; } = new();
        public Dictionary<string, InventoryItem> Items { get; set; } = [];
        /// <summary>
        /// Grows by the whole log of each accepted save; refused saves add nothing.
        /// </summary>
        public List<Transaction> Validated { get; } = [];
    }
}
