/*
 * Fills a loopback player network with sample content for a game to show. AddSamples is the way
 * in: it calls Add for each campaign and sets the payload that suits the type on the campaign it
 * gets back. Picture draws the banners that the samples point to and serves them from the
 * network's own files. All times are counted from the network's clock, so that must be set to the
 * wanted time beforehand.
 */
using Newtonsoft.Json;
using SkiaSharp;

namespace Harness;

/// <summary>Something of every kind that the player network can send, made from the game's own pictures.</summary>
public static class NetworkSamples
{
    /// <summary>
    /// The offer refers to its definition by this name, and the definitions below are keyed by it,
    /// so both change together. The bundle costs 30 of the 50 Premium that players start with,
    /// which leaves 20, too few for a second one.
    /// </summary>
    public const string Bundle = "BeachBundle";

    // The game gives away no gems yet, so the campaign starts its players with some.
    private const string Definitions = $$"""
        {
          "Premium": { "Cost": { "StartAmount": 50 } },
          "SunnyWeek": {},
          "{{Bundle}}": {
            "Cost": { "Type": "Premium", "Amount": 30 },
            "Results": [
              { "Type": "RuzariWarrior", "Amount": 8 },
              { "Type": "RetroRobot", "Amount": 5 },
              { "Type": "WaterBomb", "Amount": 3 }
            ]
          }
        }
        """;

    /// <summary>Adds news, an offer, a promotion, campaign definitions, a league, another game and a VIP rank.</summary>
    public static LoopbackNetwork AddSamples(this LoopbackNetwork network)
    {
        // One page serves the links below, and the query at the end of each tells which of them
        // was followed.
        network.Files["page"] = "This page comes from the loopback player network."u8.ToArray();
        var page = network.AddressOf("page");

        network.Add("News", "Tide", hoursAgo: 2).newsData = new()
        {
            title = "The tide is coming in",
            text = "The crabs have been busy in the rock pools. Bring a bucket, and build your walls a little higher this week!",
            image = network.Picture("Map3"),
            callToActions = [new() { text = "Read on", link = $"{page}?player=[USER_ID]" }],
        };
        // This item has no image and a link of another scheme, so the two news items differ in
        // more than their words. It began 72 hours ago and still has the default 47 to run.
        network.Add("News", "Welcome", hoursAgo: 72).newsData = new()
        {
            title = "Welcome to the beach",
            text = "Sign in, and your castle follows you to every device.",
            callToActions = [new() { text = "How it works", link = "webview://example.org/accounts" }],
        };
        // The background is fetched from the network, while the "local:" names point to pictures
        // that the game has itself.
        network.Add("Popup", "Offer").popupData = new()
        {
            title = "Beach bundle",
            saleBadgeText = "-40%",
            bundleReference = Bundle,
            settings = new() { justOneTimeAvailable = true },
            backgroundImage = network.Picture("Map1"),
            timeLeftImage = "local:Kit/Pill",
            iconPanelImage = "local:Kit/Raised",
            buttonImage = "local:Kit/ButtonGold",
        };
        // The promotion carries only a name, which has to be a key in Definitions.
        network.Add("Promo", "Sunshine").promoData = new() { promoName = "SunnyWeek" };
        network.Add("League", "Season").league = new() { objectiveId = "Treasures", seasonIdx = 1 };
        // Runs for 8760 hours where the others have 47 left, so the prices do not lapse before the
        // offer that needs them.
        network.Add("TransactionDefinition", "Prices", hoursLeft: 24 * 365).transactionData =
            new() { transactions = JsonConvert.DeserializeObject<Dictionary<string, TransactionDefinition>>(Definitions) };

        // The points have to lie between the two bounds of the rank: 700 is 200 of the 500 points
        // on the way from 500 to 1000.
        network.Vip = new() { points = 700, rank = 2, pointsCurrentRank = 500, pointsNextRank = 1000 };
        network.OtherGames.Add(new()
        {
            id = "lanterns",
            imageUrl = network.Picture("Map6"),
            title = new() { ["English"] = "Lantern Cove", ["German"] = "Laternenbucht" },
            description = new()
            {
                ["English"] = "A made-up game, in which you would guide the fishing boats home by night.",
                ["German"] = "Ein erfundenes Spiel, in dem du nachts die Fischerboote nach Hause lotsen würdest.",
            },
            videoUrl = new() { ["android"] = $"{page}?video" },
            playableUrl = $"{page}?playable",
            storeUrl = $"{page}?store",
        });
        return network;
    }

    /// <summary>Adds a running campaign, which still needs its payload.</summary>
    public static VynCampaign Add(this LoopbackNetwork network, string type, string id, double hoursAgo = 1, double hoursLeft = 47)
    {
        // Both ends are counted from now, not from each other: the defaults give a campaign of 1 +
        // 47 = 48 hours that is already running.
        var now = network.Clock.GetUtcNow();
        // The hash is made from the id alone, so two campaigns need different ids even if their
        // types differ.
        network.Campaigns.Add(new()
        {
            campaignType = type,
            campaignid = id,
            campaignHashId = $"hash-{id}",
            startTime = now.AddHours(-hoursAgo).ToUnixTimeSeconds(),
            endTime = now.AddHours(hoursLeft).ToUnixTimeSeconds(),
        });
        // The campaign is already in the list, and the caller completes this same object by
        // setting its payload.
        return network.Campaigns[^1];
    }

    /// <summary>
    /// Draws the banner at its own size, with fractions of a pixel cut off, and encodes it as PNG.
    /// Drawing the same banner again replaces the file under the same name.
    /// </summary>
    private static string Picture(this LoopbackNetwork network, string banner)
    {
        var sprite = Sprite.FromSvg(banner, File.ReadAllText(LoopbackServices.ContentFile($"Sprites/Banners/{banner}.svg")));
        using var surface = SKSurface.Create(new SKImageInfo((int)sprite.Size.X, (int)sprite.Size.Y));
        sprite.Paint(surface.Canvas);

        using var image = surface.Snapshot();
        using var png = image.Encode();
        network.Files[$"{banner}.png"] = png.ToArray();
        return network.AddressOf($"{banner}.png");
    }
}
