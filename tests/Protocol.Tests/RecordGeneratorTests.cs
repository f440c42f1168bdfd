/*
 * Runs RecordGenerator over small source texts compiled in memory and checks that a faulty field
 * declaration yields one error naming that field. Each theory row supplies the class attribute,
 * the fields and a fragment of the expected message; they are spliced into a source that also
 * declares a valid record and a valid union for the fields to refer to.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using ProtoBase;
using Vexa.Generators.Records;

namespace Protocol.Tests;

public class RecordGeneratorTests
{
    [Theory]
    [InlineData("Record", "public double Bad;", "can't travel")]
    [InlineData("Record", "public string Bad;", "[MaxSize]")]
    [InlineData("Record", "public int[] Bad;", "[Fixed] or [Counted]")]
    [InlineData("Record", "[Counted(nameof(Count), 4)] public int[] Bad; public int Count;", "earlier integer")]
    [InlineData("Record", "public int Flag; [PresentIf(nameof(Flag))] public Leaf Bad;", "earlier byte")]
    [InlineData("Record", "public Choice Bad;", "[SelectedBy]")]
    [InlineData("Record", "public Leaf Head; [SelectedBy(\"Head.Typo\")] public Choice Bad;", "earlier integer")]
    [InlineData("Union", "public Leaf Bad;", "[Case]")]
    [InlineData("Union", "[Case(1)] public Leaf First; [Case(1)] public Leaf Bad;", "shares selector 1")]
    public void A_wrong_declaration_is_an_error_that_names_the_field(string attribute, string fields, string complaint)
    {
        // With two dollar signs a hole needs double braces, so the single braces stay plain C#
        // text.
        var source = $$"""
            using ProtoBase;
            [Record] public partial class Leaf { public byte Kind; }
            [Union] public partial class Choice { [Case(1)] public Leaf Leaf; }
            [{{attribute}}] public partial class Sample { {{fields}} }
            """;
        Assembly[] references = [typeof(object).Assembly, Assembly.Load("System.Runtime"), typeof(IRecord).Assembly];
        var compilation = CSharpCompilation.Create(
            "Sample", [CSharpSyntaxTree.ParseText(source)], references.Select(a => MetadataReference.CreateFromFile(a.Location)));

        var run = CSharpGeneratorDriver.Create(new RecordGenerator()).RunGenerators(compilation).GetRunResult();

        // Single also fails on a second diagnostic, so the valid Leaf and Choice must stay silent
        // and one mistake must not be reported twice.
        var error = Assert.Single(run.Diagnostics);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.StartsWith("'Sample.Bad' ", error.GetMessage());
        Assert.Contains(complaint, error.GetMessage());
    }
}
