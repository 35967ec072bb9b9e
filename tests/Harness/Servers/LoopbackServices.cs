/*
 * Runs the game's three loopback servers on one clock and wires them to each other. The
 * constructor lets the network ask the user pool who a player is, gives its leagues their rewards
 * and scoring, and fills the backend's draws from the content files. Each server then adds itself
 * to Settings, which leads a game to them. Dispose ends all three.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Harness;

/// <summary>Everything that the online game talks to, on loopback: backend, user pool and player network.</summary>
public sealed class LoopbackServices : IDisposable
{
    public LoopbackServices(TimeProvider clock)
    {
        (Backend, Pool, Network) = (new() { Clock = clock }, new() { Clock = clock }, new() { Clock = clock });
        // Only the e-mail method identifies anybody. The pool is asked at each call, so accounts
        // may be added after this.
        Network.Identify = (method, playerId, token) => method == "email" ? Pool.OwnerOf(playerId, token) : null;
        Network.Leagues.Rewards = Content<List<LeagueGroupDefinition>>("Definitions/vynleaguegroupsdefinition")[0];
        Network.Leagues.ScoreOf = Score;

        var definitions = Content<Dictionary<string, TransactionDefinition>>("Transactions/Transactions1");
        foreach (var (id, definition) in definitions)
        {
            // A treasure with neither chances nor tags in its first draw is left out. With tags,
            // the reward is the first definition that bears one of them, and the amounts of the
            // draws are added up: 1 and 2 give 3.
            if (Draw(definition, definitions) is { } reward) Backend.Draws[id] = reward;
        }

        Backend.AddTo(Settings);
        Pool.AddTo(Settings);
        Network.AddTo(Settings);
    }

    public LoopbackBackend Backend { get; }
    public LoopbackUserPool Pool { get; }
    public LoopbackNetwork Network { get; }

    /// <summary>The settings file that sends a game here.</summary>
    public JObject Settings { get; } = [];

    public void Dispose()
    {
        Network.Dispose();
        Pool.Dispose();
        Backend.Dispose();
    }

    internal static string ContentFile(string path) => Path.Combine(AppContext.BaseDirectory, "content", path);

    private static T Content<T>(string path) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(ContentFile($"{path}.json")))
        ?? throw new InvalidDataException($"{path} is empty.");

    /// <summary>The backend draws the treasures of an online game. This one always gives the first thing that could come.</summary>
    private static string? Draw(TransactionDefinition treasure, Dictionary<string, TransactionDefinition> definitions) =>
        treasure.RandomResults switch
        {
            [{ Chances: [var first, ..] }, ..] => $"{first.Type}:{first.Amount}",
            [{ Tags: { } tags }, ..] draws =>
                $"{definitions.First(item => tags.Keys.Any(item.Value.HasTag)).Key}:{draws.Sum(draw => draw.Amount)}",
            _ => null,
        };

    private double Score(string saveId, string campaignHashId)
    {
        var definitions = Content<Dictionary<string, TransactionDefinition>>("Transactions/Transactions1");
        var points = Content<List<LeagueObjectiveDefinition>>("Definitions/vynleagueobjectivesdefinition")[0].scoreForTags;
        // A record of Amount 2 whose tags are worth 5 and 0 scores 10. A tag without points counts
        // as zero, and a definition without Tags makes the whole product null, which ?? turns into
        // 0.
        return Backend.Accounts[saveId].Validated.ToArray()
            .Where(record => record.LeagueCampaignHashId == campaignHashId)
            .Sum(record => record.Amount * definitions[record.TransactionId].Tags?.Sum(tag => points.GetValueOrDefault(tag)) ?? 0);
    }
}
