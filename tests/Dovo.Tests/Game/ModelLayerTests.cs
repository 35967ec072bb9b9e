using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Dovo.Tests;

/// <summary>
/// The views are another project, so the compiler keeps them out of the model. The engine and the library are not, since the model
/// needs their clock, chance, files and ledger; what else of theirs it names is read here from the compiled model.
/// </summary>
public sealed partial class ModelLayerTests
{
    // Nothing that draws, moves, sounds, lays out or stands in a scene, but for the popup manager, which the game object carries
    // for the screens and never opens.
    private static readonly string[] MayUse =
    [
        "src/Engine/Maths/", "src/Engine/Platform/", "src/Engine/Scenes/Time.cs", "src/Engine/Scenes/Chance.cs", "src/Quoll/Shell/",
        "src/Quoll/Services/", "src/Quoll/UI/Localization/", "src/Quoll/UI/Popups/PopupManager.cs",
    ];

    [Fact]
    public void The_model_uses_nothing_of_the_engine_or_the_library_that_shows()
    {
        var declared = Declarations();
        var shown = TypesNamedBy(typeof(DovoGame).Assembly.Location, "Engine", "Quoll")
            .Where(name => !declared[name].Any() || declared[name].Any(file => !MayUse.Any(file.StartsWith)))
            .Select(name => $"{name} ({string.Join(", ", declared[name])})");

        Assert.Empty(shown);
    }

    [Fact]
    public void The_check_names_what_draws()
    {
        var declared = Declarations();

        Assert.Contains("src/Engine/Scenes/SceneObject.cs", declared["SceneObject"]);
        Assert.Contains("SceneObject", TypesNamedBy(typeof(GameContext).Assembly.Location, "Engine"));
    }

    /// <summary>The outermost types that an assembly names from the given ones of ours.</summary>
    private static HashSet<string> TypesNamedBy(string assembly, params string[] from)
    {
        using var stream = File.OpenRead(assembly);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        var names = new HashSet<string>();
        foreach (var handle in metadata.TypeReferences)
        {
            var type = metadata.GetTypeReference(handle);
            while (type.ResolutionScope.Kind is HandleKind.TypeReference)
                type = metadata.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            if (type.ResolutionScope.Kind is not HandleKind.AssemblyReference) continue;

            var source = metadata.GetString(metadata.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name);
            if (from.Contains(source)) names.Add(metadata.GetString(type.Name).Split('`')[0]);
        }

        return names;
    }

    /// <summary>The files that declare each type of the engine and the library, by its name.</summary>
    private static ILookup<string, string> Declarations() =>
        (from project in new[] { "Engine", "Quoll" }
         from file in Directory.EnumerateFiles(Path.Combine(Repository.Root, "src", project), "*.cs", SearchOption.AllDirectories)
         let name = Path.GetRelativePath(Repository.Root, file).Replace('\\', '/')
         where !name.Contains("/obj/")
         from Match match in Declaration().Matches(File.ReadAllText(file))
         select (Type: match.Groups[1].Value, File: name)).Distinct().ToLookup(pair => pair.Type, pair => pair.File);

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w.<>?]+)\s+(\w+)")]
    private static partial Regex Declaration();
}
