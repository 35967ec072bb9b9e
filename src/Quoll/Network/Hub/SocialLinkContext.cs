namespace Quoll.Network;

/// <summary>One entry of the "SocialLinks" resource.</summary>
public sealed record SocialLink(string? Method, string? Icon, string? Url, string? Cta);

/// <summary>A row that opens a web address.</summary>
public sealed class SocialLinkContext(SocialLink link) : Context
{
    public string? Method => link.Method;
    public string? Icon => link.Icon;
    public string? Url => link.Url;
    public string? Cta => link.Cta;

    /// <summary>The links with an address in one of the resource's lists.</summary>
    public static IEnumerable<SocialLinkContext> Load(string listName)
    {
        var lists = JsonConvert.DeserializeObject<Dictionary<string, List<SocialLink>>>(Resources.LoadText("SocialLinks") ?? "{}");
        return from entry in lists?.GetValueOrDefault(listName) ?? []
               where !string.IsNullOrEmpty(entry.Url)
               select new SocialLinkContext(entry);
    }

    public void OnClick() => WebAddress.Open(Url);
}
