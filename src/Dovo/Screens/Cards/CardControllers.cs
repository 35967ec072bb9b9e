namespace Dovo.Screens;

/// <summary>Shows the toy room's cards.</summary>
public sealed class CardOverviewController : BaseController
{
    public static readonly SceneName SceneName = new("cardoverview");

    public override void Show()
    {
        Root.CardOverview.UpdateCardCollection();
        ContextHolder.Context = Root.CardOverview;
    }

    // However the screen is left, no card goes on waiting for a slot.
    public override void Hide() => (ContextHolder.Context as CardOverviewContext)?.AbortSelection();
}

/// <summary>Shows one card.</summary>
public sealed class CardInfoPopupController : BaseController<CardOverviewContext.CardEntryContext>
{
    public static readonly SceneName SceneName = new("cardinfopopup");

    public override void Show(CardOverviewContext.CardEntryContext context) => ContextHolder.Context = context;
}
