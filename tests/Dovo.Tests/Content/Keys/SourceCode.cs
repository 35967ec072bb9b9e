/*
 * Compiles the projects under src from their source text, so that tests can examine the code as
 * Roslyn operation trees instead of plain text. The constructor goes through the projects in order
 * and hands the files of each to Add, which compiles them against the libraries and the
 * compilations before them, then appends what it finds to Operations. A test may call Add again
 * with code of its own, which then sees all of the projects.
 */
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Operations;

namespace Dovo.Tests;

/// <summary>The game's C#, as the compiler understands it.</summary>
public sealed class SourceCode
{
    /// <summary>
    /// The order matters: a project can only see those that stand before it, since Add references
    /// nothing later.
    /// </summary>
    private static readonly string[] Projects = ["Engine", "Engine.Desktop", "Quoll", "Dovo.Model", "Dovo", "Dovo.Desktop"];

    private static readonly string[] ImplicitUsings =
    [
        "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Numerics", "System.Threading",
        "System.Threading.Tasks",
    ];

    /// <summary>
    /// Grows by one with each Add, which also gives each compilation a name of its own.
    /// </summary>
    private readonly List<MetadataReference> references = [.. Libraries()];

    public SourceCode()
    {
        foreach (var project in Projects)
        {
            // Paths get forward slashes first, so that the filter on build output works on Windows
            // too.
            var files = Directory.EnumerateFiles(Path.Combine(Repository.Root, "src", project), "*.cs", SearchOption.AllDirectories)
                .Select(file => (Name: Path.GetRelativePath(Repository.Root, file).Replace('\\', '/'), File: file))
                .Where(file => !file.Name.Contains("/obj/"));
            Add(project, files.Select(file => (file.Name, File.ReadAllText(file.File))));
        }
    }

    /// <summary>Every statement and expression.</summary>
    public List<IOperation> Operations { get; } = [];

    /// <summary>Compiles files as a project's own, on top of all that came before.</summary>
    public void Add(string project, params IEnumerable<(string Name, string Text)> files)
    {
        var trees = files.Append((Name: "Usings", Text: UsingsOf(project)))
            .Select(file => CSharpSyntaxTree.ParseText(file.Text, path: file.Name));
        var compilation = CSharpCompilation.Create(
            $"Source{references.Count}", trees, references, new(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
        references.Add(compilation.ToMetadataReference());
        // Reads the trees back from the compilation: enumerating the lazy query again would parse
        // new trees, which the compilation would refuse as not its own.
        Operations.AddRange(compilation.SyntaxTrees.AsParallel().AsOrdered().SelectMany(tree => OperationsOf(compilation, tree)));
    }

    private static IEnumerable<IOperation> OperationsOf(Compilation compilation, SyntaxTree tree)
    {
        var model = compilation.GetSemanticModel(tree);
        // An arrow body lies inside its method's operation, so only operations without a parent
        // are kept; their descendants then bring in the rest without repeats.
        return tree.GetRoot().DescendantNodes()
            .Where(node => node is MemberDeclarationSyntax or AccessorDeclarationSyntax or ArrowExpressionClauseSyntax
                or EqualsValueClauseSyntax or TypeDeclarationSyntax)
            .Select(node => model.GetOperation(node))
            .Where(operation => operation is { Parent: null })
            .SelectMany(operation => operation.DescendantsAndSelf());
    }

    private static string UsingsOf(string project)
    {
        // An alias A for B.C becomes "global using A = B.C;", and an alias wins over Static.
        var declared = XDocument.Load(Path.Combine(Repository.Root, "src", project, project + ".csproj")).Descendants("Using")
            .Select(item => (item.Attribute("Alias"), item.Attribute("Static"), item.Attribute("Include")?.Value) switch
            {
                ({ } alias, _, var name) => $"{alias.Value} = {name}",
                (_, not null, var name) => $"static {name}",
                (_, _, var name) => name,
            });
        return string.Concat(ImplicitUsings.Concat(declared).Select(name => $"global using {name};"));
    }

    /// <summary>What this process has loaded or could load, but for our own assemblies.</summary>
    private static IEnumerable<MetadataReference> Libraries() =>
        from path in $"{AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")}".Split(Path.PathSeparator)
        let family = Path.GetFileName(path).Split('.')[0]
        where family is not ("Engine" or "Quoll" or "Dovo" or "dovo" or "Harness")
        select MetadataReference.CreateFromFile(path);
}
