/*
 * Runs the analyzer over small programs compiled in memory and checks which string arguments it
 * reports. Each case puts one call into the Go method of the Frame source, Diagnostics compiles
 * the result and runs the analyzer on it, and the test compares the findings with the expected
 * method name. A null name means that nothing may be reported.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using TressRun.Analyzers;

namespace TressRun.Tests.Analyzers;

public class MethodNamedByStringAnalyzerTests
{
    // A behaviour with delayed calls by name, a subclass and another type, for the calls below to stand in.
    private const string Frame = """
        public class Behaviour
        {
            public void Invoke(string methodName, float delay) { }
            public void CancelInvoke(string methodName) { }
            public void Log(string message) { }
            protected void Inherited() { }
        }
        public class Other : Behaviour
        {
            public void Run() { }
            private void Hidden() { }
        }
        public class Panel : Behaviour
        {
            private void Step() { }
            public int Count { get; set; }
            public void Go(Other other)
            {
                CALL;
            }
        }
        """;

    /// <summary>
    /// The flagged cases cover a private method of the caller's own class, an inherited protected
    /// one, one of another type, a named argument out of order and a call inside a lambda. The
    /// others are near misses that must stay silent.
    /// </summary>
    [Theory]
    [InlineData("Invoke(\"Step\", 1f)", "Step")]
    [InlineData("Invoke(delay: 1f, methodName: \"Step\")", "Step")]
    [InlineData("Invoke(\"Inherited\", 0f)", "Inherited")]
    [InlineData("other.CancelInvoke(\"Run\")", "Run")]
    [InlineData("System.Action a = () => Invoke(\"Step\", 1f)", "Step")]
    [InlineData("Invoke(nameof(Step), 1f)", null)]
    [InlineData("Invoke(\"Missing\", 1f)", null)] // no such method: the name is what is being tried
    [InlineData("Invoke(\"Count\", 1f)", null)] // a property, not a method
    [InlineData("other.CancelInvoke(\"Hidden\")", null)] // nameof could not reach it from here
    [InlineData("Log(\"Step\")", null)] // a message, not a method's name
    public void AStringNamingAMethodTheCallerCanSeeIsFlagged(string call, string? flagged)
    {
        // CALL stands as a statement followed by a semicolon, so a declaration such as the lambda
        // case fits there as well as a plain call.
        var found = Diagnostics(Frame.Replace("CALL", call));
        if (flagged is null) Assert.Empty(found);
        else
        {
            var diagnostic = Assert.Single(found);
            Assert.Equal(MethodNamedByStringAnalyzer.Id, diagnostic.Id);
            // The message has to offer the nameof expression for the right method, so a report
            // about another name fails.
            Assert.Contains($"nameof({flagged})", diagnostic.GetMessage());
        }
    }

    private static ImmutableArray<Diagnostic> Diagnostics(string source)
    {
        // The runtime's own list of assembly paths, joined by the path separator; without these
        // references the probe could not resolve even string or System.Action.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A probe that does not compile could yield no findings for the wrong reason, and the
        // cases expecting none would pass. Errors therefore fail the test before the analyzer
        // runs; warnings are let through.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        Assert.True(errors.Length == 0, "the probe does not compile: " + string.Join("; ", errors.Select(e => e.ToString())));
        return compilation.WithAnalyzers([new MethodNamedByStringAnalyzer()]).GetAnalyzerDiagnosticsAsync().Result;
    }
}
