namespace Quoll.Services;

/// <summary>The service that finds out which advertisement has brought a player.</summary>
public interface IAttribution
{
    void Initialize(string? apiKey);
    void OptIn();
    void OptOut();

    /// <summary>Reports a session.</summary>
    void Connect();

    /// <summary>Asks for the link that led to the installation. It may answer on any thread, or never.</summary>
    void GetDeeplink(Action<IReadOnlyDictionary<string, string>> done);

    void ReportPurchase(string productId, string currencyCode, int quantity, double unitPrice);
}

/// <summary>The desktop's attribution: it sends nothing and learns nothing.</summary>
public sealed class NoAttribution : IAttribution
{
    public void Initialize(string? apiKey) { }
    public void OptIn() { }
    public void OptOut() { }
    public void Connect() { }
    public void GetDeeplink(Action<IReadOnlyDictionary<string, string>> done) { }
    public void ReportPurchase(string productId, string currencyCode, int quantity, double unitPrice) { }
}
