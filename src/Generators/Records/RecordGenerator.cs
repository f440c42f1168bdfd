/*
 * Finds the classes that carry the serializer's attributes and adds a generated source file for
 * each. Initialize sets up one pipeline per attribute, whose transform builds the whole file text,
 * so Emit has only to report and add it. Message unions take a longer route: their members are the
 * project's messages, which are collected first and then joined to each union.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vexa.Generators.Records;

/// <summary>Writes the serializer's side of every record, table row, message and union.</summary>
[Generator]
public sealed class RecordGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        foreach (var attribute in WireSymbols.RecordAttributes)
        {
            context.RegisterSourceOutput(Find(context, attribute, RecordWriter.Write), Emit);
        }

        context.RegisterSourceOutput(Find(context, WireSymbols.Union, UnionWriter.Write), Emit);

        var messages = Find(context, WireSymbols.Message, UnionMember.OfMessage).Collect();
        var bodies = Find(context, WireSymbols.MessageUnion, TypeName.Of);
        context.RegisterSourceOutput(bodies.Combine(messages), EmitMessageUnion);
    }

    // Each type is reduced to plain values at once, so that an edit regenerates only the files that it changes.
    private static IncrementalValuesProvider<T> Find<T>(
        IncrementalGeneratorInitializationContext context, string attribute, Func<INamedTypeSymbol, T> transform) =>
        context.SyntaxProvider.ForAttributeWithMetadataName(
            $"{WireSymbols.Namespace}.{attribute}",
            static (node, _) => node is ClassDeclarationSyntax,
            (found, _) => transform((INamedTypeSymbol)found.TargetSymbol));

    private static void EmitMessageUnion(
        SourceProductionContext context, (TypeName Union, ImmutableArray<UnionMember> Members) input) =>
        Emit(context, UnionWriter.WriteMessageUnion(input.Union, input.Members));

    private static void Emit(SourceProductionContext context, GeneratedFile file)
    {
        // An error doesn't hold back the source, so code that uses the type still finds its
        // generated members.
        if (file.Error != null)
        {
            context.ReportDiagnostic(file.Error);
        }

        // Hint names must be unique within a generator, hence the full name.
        context.AddSource($"{file.Type.FullName}.g.cs", file.Source);
    }
}
