namespace Quoll.Network;

/// <summary>One article of the hub's news.</summary>
public sealed class VynNews
{
    public const string DIREZAVE_NEWS_TIME_READ = "VYN_NEWS_READ_TIME";

    public string title = "";
    public string text = "";
    public string image = "";
    public List<VynCta> callToActions = [];
}

/// <summary>A button under an article.</summary>
public sealed class VynCta
{
    public string text = "";
    public string link = "";
}

/// <summary>An offer, shown as a web page or made of images. An image is an address, or "local:" and a resource path.</summary>
public sealed class VynPopup
{
    public string promoURL = "";
    public VynPopupSettings settings = new();
    public string title = "";
    public string bundleReference = "";
    public string saleBadgeText = "";
    public string backgroundImage = "";
    public string frameImage = "";
    public string timeLeftImage = "";
    public string iconPanelImage = "";
    public string buttonImage = "";
}

/// <summary>When and how often an offer is shown.</summary>
public sealed class VynPopupSettings
{
    public bool openPopupAfterGameStarted;
    public bool justOneTimeAvailable;
}

/// <summary>A promotion, named after its transaction definition.</summary>
public class VynPromo
{
    public string promoName = "";
    public bool onlyOnce;
}

/// <summary>A promotion in which the player is ranked against made-up rivals.</summary>
public sealed class VynRankEvent : VynPromo
{
    public double npcMultiplier = 1;
}

/// <summary>One season of a league.</summary>
public sealed class VynLeagueCampaign : VynPromo
{
    public string objectiveId = "";
    public int seasonIdx;

    [JsonIgnore]
    public string LeagueId => $"{objectiveId}_{seasonIdx}";
}

/// <summary>Transaction definitions that take precedence over the app's own while their campaign runs.</summary>
public sealed class VynTransactionDefinitions
{
    public Dictionary<string, TransactionDefinition>? transactions;
}
