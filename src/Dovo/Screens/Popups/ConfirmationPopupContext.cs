namespace Dovo.Screens;

/// <summary>A question that is answered with yes or no.</summary>
public sealed class ConfirmationPopupContext(GameContext gameContext, string title, Action? onConfirm, Action? onCancel) : Context
{
    /// <summary>The text key of the question.</summary>
    public string Title => title;

    /// <summary>Opens the popup with a question to which only yes does anything.</summary>
    public static void Ask(GameContext root, string title, Action onConfirm)
    {
        root.CurrentConfirmationContext = new ConfirmationPopupContext(root, title, onConfirm, null);
        root.Screens.LoadScene<ConfirmationPopupController>(ConfirmationPopupController.SceneName);
    }

    public void OnConfirm() => Answer(onConfirm);

    public void OnCancel() => Answer(onCancel);

    private void Answer(Action? action)
    {
        action?.Invoke();
        gameContext.Screens.CloseTop();
        gameContext.CurrentConfirmationContext = null;
    }
}

/// <summary>Shows the question that the root view model holds.</summary>
public sealed class ConfirmationPopupController : BaseController
{
    public static readonly SceneName SceneName = new("confirmationpopup");

    public override void Show() => ContextHolder.Context = Root.CurrentConfirmationContext;

    public override void Exit() => (ContextHolder.Context as ConfirmationPopupContext)?.OnCancel();
}
