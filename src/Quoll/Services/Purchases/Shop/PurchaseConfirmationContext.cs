namespace Quoll.Services;

/// <summary>The "PurchaseConfirmation" popup: says what the player has just received.</summary>
/// <param name="onClose">Told the transaction id once the popup is closed.</param>
public sealed class PurchaseConfirmationContext(
    TransactionDefinition definition, PopupManager popupManager, ResourceDefinition resource, double bonus, Action<string>? onClose = null)
    : Context
{
    public const string PopupName = "PurchaseConfirmation";

    public string Purchase { get; } = definition.Result is { } result
        ? $"<sprite name=\"{resource.FontIcon ?? resource.Icon}\">{result.Amount + bonus}"
        : PhraseLocalization.Translate(definition.Properties.GetValueOrDefault("LocaKey", definition.TransactionId));

    public void ClosePopup()
    {
        popupManager.ClosePopup(PopupName);
        onClose?.Invoke(definition.TransactionId);
    }
}
