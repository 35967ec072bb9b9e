/*
 * Plays the server in a Secure Remote Password sign-in, where the client proves that it knows the
 * password without sending it. Answer picks a handler by the request's target, and For lets only
 * confirmed accounts through. Challenge makes the server's half of the exchange and keeps the
 * derived key under a random block; Verify must follow with that block, and issues tokens if the
 * signature fits. Issue records what it makes in Secrets, where OwnerOf looks tokens up. Both
 * sides must hash exactly the same bytes, so padding and order matter throughout.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Harness;

/// <summary>The user pool's side of e-mail accounts. It keeps only verifiers, and shares no arithmetic with the client.</summary>
public sealed class LoopbackUserPool : LoopbackServer
{
    private const string Name = "Sandp00l7";
    private const string ClientId = "0123456789abcdefghijklmnop";

    // By its definition in RFC 3526 rather than from its digits, so that a digit mistyped in the client cannot be wrong here too.
    private static readonly BigInteger Prime = (BigInteger.One << 3072) - (BigInteger.One << 3008) - 1 + ((Pi(2942) + 1690314) << 64);

    private readonly Dictionary<string, Account> accounts = [];
    /// <summary>
    /// The key is the secret block that went out with the challenge. Verify removes the entry, so a
    /// block can be answered once.
    /// </summary>
    private readonly Dictionary<string, (Account Account, byte[] Key)> challenges = [];

    /// <summary>A mail would go out: to this address, with a reset code or else with the link that confirms it.</summary>
    public event Action<string, string?>? Mailed;

    /// <summary>
    /// Read when a challenge derives its key, so a change affects only later challenges. A client
    /// with another label arrives at another key, and Verify refuses its signature.
    /// </summary>
    public string KeyLabel { get; set; } = "Wpyvsxb Hlhurss Dzx";

    /// <summary>The refresh tokens that are still good.</summary>
    public HashSet<string> RefreshTokens { get; } = [];

    /// <summary>Every hashed password, signature, code and token that has passed through.</summary>
    public List<string> Secrets { get; } = [];

    public static ServerAnswer Refusal(string type) => new(400, JsonConvert.SerializeObject(new { __type = type, message = "Refused." }));

    /// <summary>
    /// Answer never looks at the path of a request, so it does not matter to the pool what takes
    /// the place of [REGION].
    /// </summary>
    public void AddTo(JObject settings) => settings["UserPool"] = JObject.FromObject(new { Url = $"{Address}/[REGION]", Name, ClientId });

    /// <summary>A confirmed account with a password as the player types it.</summary>
    public void AddAccount(string email, string typedPassword)
    {
        accounts[email] = new() { Confirmed = true };
        // SetPassword takes the password as a request carries it, here the upper-case hex of its
        // MD5 hash. A client must hash what is typed in the same way to sign in to this account.
        SetPassword(accounts[email], Convert.ToHexString(MD5.HashData(Utf8(typedPassword))));
    }

    /// <summary>Follows the link in the confirmation mail.</summary>
    public void Confirm(string email) => accounts[email].Confirmed = true;

    public string MailedCode(string email) => accounts[email].ResetCode ?? throw new InvalidOperationException("No code was mailed.");

    /// <summary>The id of the account that a pair of tokens was issued to; none when they are not this pool's.</summary>
    public string? OwnerOf(string idToken, string accessToken) =>
        Secrets.ToArray() is var issued && issued.Contains(idToken) && issued.Contains(accessToken) ? AccountIn(idToken) : null;

    protected override ServerAnswer Answer(ServerRequest request)
    {
        var body = JObject.Parse(request.Body);
        if (Text("ClientId") != ClientId) return Refusal("ResourceNotFoundException");

        // The operation stands after the dot of the target, as in "Service.SignUp". Only
        // InitiateAuth depends on AuthFlow, which tells a password from a refresh token.
        return (request.Headers["X-Amz-Target"].Split('.')[1], Text("AuthFlow")) switch
        {
            ("SignUp", _) => SignUp(Text("Username"), Text("Password")),
            ("InitiateAuth", "USER_SRP_AUTH") =>
                For(Text("AuthParameters.USERNAME"), account => Challenge(account, Number(Text("AuthParameters.SRP_A")))),
            ("InitiateAuth", "REFRESH_TOKEN_AUTH") => Refresh(Text("AuthParameters.REFRESH_TOKEN")),
            ("RespondToAuthChallenge", _) =>
                Verify(Response("PASSWORD_CLAIM_SECRET_BLOCK"), Response("PASSWORD_CLAIM_SIGNATURE"), Response("TIMESTAMP")),
            ("ForgotPassword", _) => For(Text("Username"), account => MailCode(Text("Username"), account)),
            ("ConfirmForgotPassword", _) => For(Text("Username"), account => Reset(account, Text("ConfirmationCode"), Text("Password"))),
            _ => Refusal("UnknownOperationException"),
        };

        string Text(string path) => (string?)body.SelectToken(path) ?? "";
        string Response(string name) => Text($"ChallengeResponses.{name}");
    }

    private static ServerAnswer Ok(object body) => new(200, JsonConvert.SerializeObject(body));

    /// <summary>
    /// Tokens for an account read kind-guid.accountId, and a guid has no dot in it, so the second
    /// piece is the id. An access token has no such piece and gives null.
    /// </summary>
    private static string? AccountIn(string token) => token.Split('.').ElementAtOrDefault(1);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Folds the digits from the left: "ff" is 15 * 16 + 15 = 255. The result is never negative,
    /// whereas BigInteger's own parser takes a first digit of 8 or more for a sign.
    /// </summary>
    private static BigInteger Number(string hex) =>
        hex.Aggregate(BigInteger.Zero, (number, digit) => number * 16 + Convert.ToInt32($"{digit}", 16));

    /// <summary>Pi times a power of two, rounded down, by Machin's formula.</summary>
    private static BigInteger Pi(int bits)
    {
        // Every division in the series rounds a little off. These extra low bits take up the
        // errors, and the shift then drops them.
        const int SpareBits = 64;
        return (16 * ArcCotangent(5) - 4 * ArcCotangent(239)) >> SpareBits;

        BigInteger ArcCotangent(int x)
        {
            var (sum, power) = (BigInteger.Zero, (BigInteger.One << (bits + SpareBits)) / x);
            // Adds up 1/x - 1/(3x^3) + 1/(5x^5) and so on, scaled to whole numbers. The negative
            // divisor flips the sign of each term, and the loop ends once the power has shrunk to
            // zero.
            for (var n = 1; !power.IsZero; n += 2, power /= -x * x) sum += power / n;
            return sum;
        }
    }

    /// <summary>
    /// ToString can put a zero in front of a positive number, as in 0ff for 255, and that zero goes
    /// here. Padded then settles the form for hashing: 00ff for 255, 7f for 127, 0abc for 2748.
    /// </summary>
    private static string Hex(BigInteger number) => number.ToString("x").TrimStart('0');

    /// <summary>Whole bytes, with a zero in front of a first digit that would look like a sign.</summary>
    private static string Padded(BigInteger number) =>
        Hex(number) is var hex && hex.Length % 2 == 1 ? "0" + hex : hex[0] >= '8' ? "00" + hex : hex;

    private static BigInteger Hash(string hex) => Number(Convert.ToHexString(SHA256.HashData(Convert.FromHexString(hex))));

    private ServerAnswer For(string email, Func<Account, ServerAnswer> answer) =>
        !accounts.TryGetValue(email, out var account) ? Refusal("UserNotFoundException")
        : account.Confirmed ? answer(account)
        : Refusal("UserNotConfirmedException");

    private ServerAnswer SignUp(string email, string password)
    {
        if (!accounts.TryAdd(email, new())) return Refusal("UsernameExistsException");

        SetPassword(accounts[email], password);
        // The account is complete by now, so a handler of the event can confirm it at once.
        Mailed?.Invoke(email, null);
        return Ok(new { UserConfirmed = false });
    }

    private void SetPassword(Account account, string password)
    {
        Secrets.Add(password);
        var identity = Convert.ToHexString(SHA256.HashData(Utf8($"{Name}{account.Id}:{password}")));
        // The salt is hashed padded but goes out unpadded in Challenge, so the client has to pad
        // it too. The base 2 is the generator of the group, and Challenge must use the same.
        account.Verifier = BigInteger.ModPow(2, Hash(Padded(account.Salt) + identity), Prime);
    }

    private ServerAnswer Challenge(Account account, BigInteger theirs)
    {
        var secret = Number(RandomNumberGenerator.GetHexString(64));
        var ours = (Hash(Padded(Prime) + "02") * account.Verifier + BigInteger.ModPow(2, secret, Prime)) % Prime;
        var scrambler = Hash(Padded(theirs) + Padded(ours));
        // The client reaches the same number from its own secret and the password, without ever
        // seeing the verifier or this secret.
        var shared = BigInteger.ModPow(theirs * BigInteger.ModPow(account.Verifier, scrambler, Prime), secret, Prime);

        var extracted = HMACSHA256.HashData(Convert.FromHexString(Padded(scrambler)), Convert.FromHexString(Padded(shared)));
        var block = Convert.ToBase64String(RandomNumberGenerator.GetBytes(48));
        // This is the second step of HKDF, after the extraction above. The byte 1 numbers its only
        // block, of whose 32 bytes the first 16 become the key.
        challenges[block] = (account, HMACSHA256.HashData(extracted, Utf8(KeyLabel + '\u0001'))[..16]);
        return Ok(new
        {
            ChallengeName = "PASSWORD_VERIFIER",
            ChallengeParameters = new { USERNAME = account.Id, SALT = Hex(account.Salt), SRP_B = Hex(ours), SECRET_BLOCK = block },
        });
    }

    private ServerAnswer Verify(string block, string signature, string timestamp)
    {
        Secrets.Add(signature);
        var isTime = DateTime.TryParseExact(timestamp, "ddd MMM d HH:mm:ss 'UTC' yyyy", CultureInfo.InvariantCulture, default, out _);
        // A malformed time is refused before Remove runs, which leaves the challenge open. Past
        // this line the challenge is used up, even if the signature turns out to be wrong.
        if (!isTime || !challenges.Remove(block, out var challenge)) return Refusal("InvalidParameterException");

        // The client signs the same pieces in the same order, with the block as decoded bytes
        // rather than as text.
        byte[] claim = [.. Utf8(Name), .. Utf8(challenge.Account.Id), .. Convert.FromBase64String(block), .. Utf8(timestamp)];
        if (signature != Convert.ToBase64String(HMACSHA256.HashData(challenge.Key, claim))) return Refusal("NotAuthorizedException");

        var refreshToken = Issue("refresh", challenge.Account.Id);
        RefreshTokens.Add(refreshToken);
        return Tokens(challenge.Account.Id, refreshToken);
    }

    /// <summary>
    /// The answer carries no new refresh token, since the old one stays good for as long as it is
    /// in RefreshTokens.
    /// </summary>
    private ServerAnswer Refresh(string token) =>
        RefreshTokens.Contains(token) ? Tokens(AccountIn(token), null) : Refusal("NotAuthorizedException");

    private ServerAnswer Tokens(string? accountId, string? refreshToken) => Ok(new
    {
        AuthenticationResult = new { IdToken = Issue("id", accountId), AccessToken = Issue("access"), RefreshToken = refreshToken },
    });

    private ServerAnswer MailCode(string email, Account account)
    {
        // Stored before the event is raised, so that a handler can already call MailedCode. A
        // second request replaces the first code.
        account.ResetCode = Issue("code");
        Mailed?.Invoke(email, account.ResetCode);
        return Ok(new { });
    }

    private ServerAnswer Reset(Account account, string code, string password)
    {
        // Without a mailed code ResetCode is null, which no text from a request equals. Clearing
        // it below makes each code work once.
        if (code != account.ResetCode) return Refusal("CodeMismatchException");

        account.ResetCode = null;
        SetPassword(account, password);
        return Ok(new { });
    }

    private string Issue(string kind, string? accountId = null)
    {
        Secrets.Add($"{kind}-{Guid.NewGuid():N}{(accountId is null ? "" : $".{accountId}")}");
        return Secrets[^1];
    }

    private sealed class Account
    {
        public string Id { get; } = $"{Guid.NewGuid()}";
        public BigInteger Salt { get; } = Number(RandomNumberGenerator.GetHexString(32));
        public BigInteger Verifier { get; set; }
        public bool Confirmed { get; set; }
        public string? ResetCode { get; set; }
    }
}
