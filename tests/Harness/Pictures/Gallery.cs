namespace Harness;

/// <summary>The pictures of every screen: artifacts/gallery/NAME.png, and a folder there for each other language.</summary>
public static class Gallery
{
    /// <summary>Rows for a theory that draws its screens in each language.</summary>
    public static IEnumerable<object[]> Languages => Directory.GetDirectories(Path.Combine(Repository.Root, "content", "Locales"))
        .Order()
        .Select(folder => new object[] { Path.GetFileName(folder) });

    /// <summary>Lets the screen come to rest and saves it. Fails on a wrong binding, and on a text that is cut off or untranslated.</summary>
    public static void Capture(this HeadlessHost host, string name, double settleSeconds = 0.6)
    {
        host.Run(settleSeconds);
        var language = PhraseLocalization.Instance?.CurrentLanguage ?? PhraseLocalization.FALLBACK_LANGUAGE;
        Screenshot.Save(Path.Combine("gallery", language == PhraseLocalization.FALLBACK_LANGUAGE ? "" : language, name + ".png"));

        // As errors they fail the test when it ends, so that one bad text does not keep the later pictures from being drawn.
        HiddenBindings.Resolve();
        foreach (var fault in Proofreader.Faults()) Log.Error($"{name} in {language}: {fault}");
        foreach (var missing in host.Log.Warnings.Where(line => line.Contains("not found in language")).ToList()) Log.Error(missing);
    }
}
