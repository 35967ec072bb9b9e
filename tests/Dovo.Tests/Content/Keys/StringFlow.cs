using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Operations;

namespace Dovo.Tests;

/// <summary>A text that an expression can have, and where it is spelt. A "*" stands for a part that is not in the code.</summary>
public sealed record Spelling(string Text, SyntaxNode? Origin)
{
    public static readonly Spelling Unknown = new("*", null);

    public Spelling Then(Spelling next) => new(Text + next.Text, next.Origin ?? Origin);
}

/// <summary>
/// Follows a string backwards through arguments, members, lists and bindings to the places where it is spelt, so that
/// <c>IconButton(Tone.Blue, "Mail")</c> is known to need the sprite "Icons-IconMail". A list has the values of its elements.
/// </summary>
public sealed class StringFlow
{
    private readonly ILookup<ISymbol?, IOperation> sources;
    private readonly Dictionary<ISymbol, Spelling[]> known = new(SymbolEqualityComparer.Default);

    public StringFlow(SourceCode code) => sources = code.Operations.SelectMany(Writes)
        .ToLookup(write => write.Target?.OriginalDefinition, write => write.Value, SymbolEqualityComparer.Default);

    public IEnumerable<Spelling> ValuesOf(IOperation? expression) => expression switch
    {
        null or IThrowOperation or { ConstantValue: { HasValue: true, Value: null } } => [],
        IConversionOperation { OperatorMethod.ContainingType.Name: nameof(DataBinding) } binding => Bound(binding.Operand),
        IConversionOperation conversion => ValuesOf(conversion.Operand),
        { ConstantValue.Value: string text } => [new(text, expression.Syntax)],
        IFieldReferenceOperation { Field: { ContainingType.TypeKind: TypeKind.Enum } member } => [new(member.Name, expression.Syntax)],
        { Type.IsValueType: true } and not { Type.TypeKind: TypeKind.Enum } => [Spelling.Unknown],

        IInterpolatedStringOperation text => Joined(text.Parts),
        IInterpolatedStringTextOperation part => ValuesOf(part.Text),
        IInterpolationOperation hole => ValuesOf(hole.Expression),
        IBinaryOperation { Type.SpecialType: SpecialType.System_String } sum => Joined([sum.LeftOperand, sum.RightOperand]),

        IConditionalOperation choice => AnyOf([choice.WhenTrue, choice.WhenFalse]),
        ICoalesceOperation choice => AnyOf([choice.Value, choice.WhenNull]),
        ISwitchExpressionOperation choice => AnyOf(choice.Arms.Select(arm => arm.Value)),
        ICollectionExpressionOperation list => AnyOf(list.Elements),
        IArrayCreationOperation array => AnyOf(array.Initializer?.ElementValues ?? []),
        ISpreadOperation spread => ValuesOf(spread.Operand),
        IArrayElementReferenceOperation element => ValuesOf(element.ArrayReference),

        IInvocationOperation { TargetMethod: { ContainingType.Name: nameof(Bind), Name: nameof(Bind.Path) }, Arguments: [var members] } =>
            PathOf(members.Value),
        IInvocationOperation { TargetMethod: { ContainingType.Name: nameof(Bind), Name: nameof(Bind.Constant) or nameof(Bind.If) } } call =>
            AnyOf(call.Arguments.Where(argument => argument.Parameter?.Name != "condition").Select(argument => argument.Value)),
        IInvocationOperation { TargetMethod.OriginalDefinition.ReturnType: ITypeParameterSymbol, Arguments: [var list, ..] } =>
            ValuesOf(list.Value),
        _ => ValuesOf(SymbolOf(expression)),
    };

    /// <summary>A binding by path has the values of the member that it names.</summary>
    private IEnumerable<Spelling> Bound(IOperation path) =>
        path is INameOfOperation name ? ValuesOf(name.SemanticModel?.GetSymbolInfo(name.Argument.Syntax).Symbol) : [Spelling.Unknown];

    private IEnumerable<Spelling> AnyOf(IEnumerable<IOperation?> choices) => choices.SelectMany(ValuesOf);

    private IEnumerable<Spelling> Joined(IEnumerable<IOperation> parts) => parts
        .Select((part, index) => PartOfKey([.. ValuesOf(part).DistinctBy(value => value.Text)], isFirst: index == 0))
        .Aggregate((heads, tails) => [.. heads.SelectMany(_ => tails, (head, tail) => head.Then(tail))]);

    /// <summary>
    /// The members of a path, joined as <see cref="Bind.Path"/> joins them. It is spelt where its first member is, which is
    /// the caller's line when a helper adds the rest.
    /// </summary>
    private IEnumerable<Spelling> PathOf(IOperation members)
    {
        IEnumerable<IOperation> parts = members switch
        {
            ICollectionExpressionOperation list => list.Elements,
            IArrayCreationOperation array => array.Initializer?.ElementValues ?? [],
            _ => [members],
        };
        return parts.Select(part => ValuesOf(part).DistinctBy(value => value.Text).ToArray())
            .DefaultIfEmpty([Spelling.Unknown])
            .Aggregate((heads, tails) => [.. heads.SelectMany(_ => tails, (head, tail) =>
                new Spelling($"{head.Text}{Context.PathSeparator}{tail.Text}", head.Origin ?? tail.Origin))]);
    }

    /// <summary>An empty part is a default that is never shown, and a leading one that data can fill is the id of a table's row.</summary>
    private static Spelling[] PartOfKey(Spelling[] values, bool isFirst) => isFirst && values.Contains(Spelling.Unknown)
        ? [Spelling.Unknown]
        : [.. values.Select(value => value.Text == "" ? Spelling.Unknown : value)];

    private Spelling[] ValuesOf(ISymbol? symbol)
    {
        symbol = symbol?.OriginalDefinition;
        if (symbol is null or { ContainingType.IsGenericType: true } || !sources.Contains(symbol)) return [Spelling.Unknown];
        if (known.TryGetValue(symbol, out var values)) return values;

        // What feeds on itself ends here.
        known[symbol] = [Spelling.Unknown];
        return known[symbol] = [.. AnyOf(sources[symbol]).Distinct()];
    }

    private static ISymbol? SymbolOf(IOperation reference) => reference switch
    {
        IParameterReferenceOperation parameter => parameter.Parameter,
        ILocalReferenceOperation local => local.Local,
        IMemberReferenceOperation member => member.Member,
        IInvocationOperation call => call.TargetMethod,
        _ => null,
    };

    /// <summary>What an operation gives a value to.</summary>
    private static IEnumerable<(ISymbol? Target, IOperation Value)> Writes(IOperation operation) => operation switch
    {
        IArgumentOperation { Parameter: { } parameter } argument => [(parameter, argument.Value), (PropertyOf(parameter), argument.Value)],
        IAssignmentOperation assignment and not ICompoundAssignmentOperation => [(SymbolOf(assignment.Target), assignment.Value)],
        IVariableDeclaratorOperation { Initializer.Value: var value } variable => [(variable.Symbol, value)],
        IFieldInitializerOperation field => [(field.InitializedFields[0], field.Value)],
        IPropertyInitializerOperation property => [(property.InitializedProperties[0], property.Value)],
        IForEachLoopOperation { LoopControlVariable: IVariableDeclaratorOperation item } loop => [(item.Symbol, loop.Collection)],
        IDeclarationPatternOperation { Parent: IIsPatternOperation test } pattern => [(pattern.DeclaredSymbol, test.Value)],
        IRecursivePatternOperation { Parent: IIsPatternOperation test } pattern => [(pattern.DeclaredSymbol, test.Value)],
        IReturnOperation { ReturnedValue: { } value } => Returners(operation).Select(member => ((ISymbol?)member, value)),
        IInvocationOperation { TargetMethod.Name: "Select" or "ConvertAll", Arguments: [var list, var map] }
            when map.Value is IDelegateCreationOperation { Target: IAnonymousFunctionOperation lambda } =>
            [(lambda.Symbol.Parameters[0], list.Value)],
        _ => [],
    };

    /// <summary>A record's parameter is also its property.</summary>
    private static ISymbol? PropertyOf(IParameterSymbol parameter) =>
        parameter.ContainingType is { IsRecord: true } record ? record.GetMembers(parameter.Name).FirstOrDefault() : null;

    /// <summary>The method or property that a return belongs to, and those that it overrides.</summary>
    private static IEnumerable<ISymbol> Returners(IOperation statement)
    {
        var method = statement.SemanticModel?.GetEnclosingSymbol(statement.Syntax.SpanStart) as IMethodSymbol;
        for (; method is not null; method = method.OverriddenMethod) yield return method.AssociatedSymbol ?? method;
    }
}
