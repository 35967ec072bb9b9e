namespace Quoll.Network;

/// <summary>The news that have been published, and how many of them the player has not seen.</summary>
public sealed class VynNewsCollectionContext : UpdatedContext
{
    public VynNewsCollectionContext(List<VynCampaign> campaigns)
    {
        var readTime = VynUser.ParseSeconds(Preferences.GetString(VynNews.DIREZAVE_NEWS_TIME_READ));
        var published = campaigns.FindAll(campaign => campaign.IsNews && campaign.HasStarted);
        News = [.. published.Select(campaign => new VynNewsContext(campaign))];
        NewsUnread = published.Count(campaign => campaign.startTime > readTime);
        Update(0);
    }

    public Collection<VynNewsContext> News { get; }
    public int NewsUnread { get; private set => Set(ref field, value); }
    public bool DisplayNotification { get; private set => Set(ref field, value); }

    public override void Update(float elapsed) => DisplayNotification = NewsUnread > 0;

    public void OnNewsOpened()
    {
        if (NewsUnread == 0) return;

        NewsUnread = 0;
        QuollMain.Instance.VynManager.TrackEngagementEvent(EngagementTrackingTypes.news_shown, [.. News.Select(article => article.NewsId)]);
    }
}

/// <summary>One article.</summary>
public sealed class VynNewsContext(VynCampaign campaign) : Context
{
    public string NewsId => campaign.campaignid;
    public string? Title => campaign.newsData?.title;
    public string? Text => campaign.newsData?.text;
    public string? ImageUrl => campaign.newsData?.image;
    public string ReleaseDate => campaign.startTime > 0 ? VynUser.ToDate(campaign.startTime).ToString("d", LocaHelper.Culture) : "";

    public Collection<CallToActionContext> Ctas { get; } =
        [.. from cta in campaign.newsData?.callToActions ?? [] select new CallToActionContext(cta, campaign.campaignid)];
}

/// <summary>A button under an article, which leads to the browser or to a page inside the app.</summary>
public sealed class CallToActionContext(VynCta cta, string newsId) : Context
{
    public string Text => cta.text;

    // Filled when it is asked for, as a guest may have got an id since the news came.
    public string Url => WebAddress.FillLink(cta.link);

    public void OnClick()
    {
        if (newsId.Length > 0) QuollMain.Instance.VynManager.TrackEngagementEvent(EngagementTrackingTypes.news_clicked, [newsId]);

        if (Url.StartsWith(NewsWebviewContext.Scheme, StringComparison.Ordinal)) new NewsWebviewContext(Url).Open();
        else WebAddress.Open(Url);
    }
}
