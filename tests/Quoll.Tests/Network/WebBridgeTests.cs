/*
 * Checks what a web page shown inside the app can make the app do by sending it messages. The
 * constructor opens the popup "Vyn" and adds a webview component that gets its browser from the
 * app's services, here a ScriptedPage. Tests then load an address, send a message or close the
 * page, and read the outcome from the logged transactions, the popup and the muted music.
 */
namespace Quoll.Tests;

public sealed class WebBridgeTests : IDisposable
{
    private const string Page = "https://offers.example.org/summer";

    private readonly ScriptedPage page = new();
    private readonly AudioSource music = new();
    private readonly LibraryApp app = new()
    {
        Definitions = """{ "Gift": {}, "RLM": {}, "Pack": { "Cost": { "Type": "RLM", "Amount": -499 } } }""",
    };

    public WebBridgeTests()
    {
        // The factory hands out the one page the test holds, so raising an event on it reaches the
        // component under test.
        app.Services = new() { CreateWebView = () => page };
        app.Start().Main.PopupManager.OpenPopup("Vyn");
        app.Host.Add(new("Page", music, new CrossPromoWebview { Data = Bind.Constant(Page), ClosePopup = "Vyn" }));
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Rows with an error lack the consume argument, carry an amount of -5 or "many", or name a
    /// transaction that a page may not run; nothing is logged as a transaction and the page stays
    /// open. The last two rows differ from the offer's address in host or scheme, and their
    /// messages have no effect and raise no error.
    /// </summary>
    [Theory]
    [InlineData(Page, "transaction?transactionId=Gift&buy=true&consume=false", 1, false, null)]
    [InlineData(Page + "/2", "transaction?transactionId=Gift&buy=true&consume=false&amount=3&quit=true", 1, true, null)]
    [InlineData(Page, "bye?quit=true", 0, true, null)]
    [InlineData(Page, "transaction?transactionId=Gift&buy=true&quit=true", 0, false, "Invalid Arguments!")]
    [InlineData(Page, "transaction?transactionId=Gift&buy=false&consume=true&amount=-5", 0, false, "Invalid Arguments!")]
    [InlineData(Page, "transaction?transactionId=Gift&buy=true&consume=false&amount=many", 0, false, "Invalid Arguments!")]
    [InlineData(Page, "transaction?transactionId=Pack&buy=true&consume=true", 0, false, "may not execute Pack")]
    [InlineData(Page, "transaction?transactionId=Nothing&buy=true&consume=true", 0, false, "may not execute Nothing")]
    [InlineData("https://offers.example.org.evil.example/", "transaction?transactionId=Gift&buy=true&consume=false", 0, false, null)]
    [InlineData("http://offers.example.org/summer", "bye?quit=true", 0, false, null)]
    public void A_page_gets_only_what_it_may_ask_for(string shown, string message, int transactions, bool closes, string? error)
    {
        page.Load(shown);
        page.Send(message);

        if (error is not null) app.Host.Log.ExpectError(error);
        Assert.Equal(transactions, app.Data.LoadedData.LoggedTransactions.Count);
        // The three go together: when the page closes, the popup closes too and the music is heard
        // again.
        Assert.Equal((closes, !closes, !closes), (page.IsGone, app.Main.PopupManager.IsOpen("Vyn"), music.Mute));
    }

    [Fact]
    public void The_player_can_close_the_page()
    {
        page.Close();
        Assert.Equal((true, false, false), (page.IsGone, app.Main.PopupManager.IsOpen("Vyn"), music.Mute));
    }

    private sealed class ScriptedPage : IWebView
    {
        public event Action<string?>? PageFinished;
        public event Action<WebMessage>? MessageReceived;
        public event Action? Closed;

        public string? Url { get; private set; }
        public Rect Frame { get; set; }
        public bool AutoPlaysInline { get; set; }
        public bool IsGone { get; private set; }

        public void Load(string url)
        {
            // Set before the event, so a handler that reads Url sees the new address.
            Url = url;
            PageFinished?.Invoke(null);
        }

        public void Send(string message)
        {
            var parts = message.Split('?', '&');
            // "bye?quit=true" becomes the name "bye" and one argument, quit = true. An argument
            // without "=" or one given twice would throw here.
            var arguments = parts[1..].Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);
            MessageReceived?.Invoke(new(parts[0], arguments));
        }

        public void Close() => Closed?.Invoke();

        public void Show() { }

        public void Dispose() => IsGone = true;
    }
}
