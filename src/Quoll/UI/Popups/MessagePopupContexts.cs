namespace Quoll;

/// <summary>How a popup reports the player's answer.</summary>
public delegate void ConfirmCallback(bool confirmed);

/// <summary>The "Generic" popup: a message with one button.</summary>
public class GenericPopupContext : Context
{
    public const string PopupName = "Generic";

    private readonly PopupManager popupManager;
    private readonly ConfirmCallback? onClosePopup;

    public GenericPopupContext(PopupManager popupManager, string title, string text, params object?[] args)
        : this(popupManager, title, text, onClosePopup: null, args)
    {
    }

    public GenericPopupContext(PopupManager popupManager, string title, string text, ConfirmCallback? onClosePopup, params object?[] args)
    {
        this.popupManager = popupManager;
        this.onClosePopup = onClosePopup;
        Replace(title, text, args);
    }

    /// <summary>A phrase key, which the layout translates.</summary>
    public string Title { get; private set => Set(ref field, value); } = "";

    public string Text { get; private set => Set(ref field, value); } = "";

    public void Replace(string title, string text, params object?[] args)
    {
        Title = title;
        Text = MessageText.Format(text, args);
    }

    // Closed before the callback runs, which may open this popup again with the next message.
    public void ClosePopup()
    {
        popupManager.ClosePopup(PopupName);
        onClosePopup?.Invoke(true);
    }
}

/// <summary>The "GenericConfirm" popup: a question to answer with yes or no.</summary>
public class GenericConfirmPopupContext : Context
{
    public const string PopupName = "GenericConfirm";

    private readonly PopupManager popupManager;

    public GenericConfirmPopupContext(
        PopupManager popupManager, string title, string text, ConfirmCallback? onClosePopup, params object?[] args)
    {
        this.popupManager = popupManager;
        Replace(title, text, onClosePopup, args);
    }

    public ConfirmCallback? OnClosePopup { get; set; }

    /// <summary>Already translated.</summary>
    public string Title { get; private set => Set(ref field, value); } = "";

    public string Text { get; private set => Set(ref field, value); } = "";

    public void Replace(string title, string text, ConfirmCallback? onClosePopup, params object?[] args)
    {
        Title = MessageText.Translate(title);
        Text = MessageText.Format(text, args);
        OnClosePopup = onClosePopup;
    }

    public void OnConfirm() => Answer(true);

    public void OnAbort() => Answer(false);

    /// <summary>Closes the popup without an answer.</summary>
    public void OnClose() => popupManager.ClosePopup(PopupName);

    // Closed before the callback runs, which may open this popup again with the next question.
    private void Answer(bool confirmed)
    {
        OnClose();
        OnClosePopup?.Invoke(confirmed);
    }
}
