using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace TressRun.Analyzers;

/// <summary>
/// A method handed on by its name (delayed calls: Invoke, CancelInvoke, IsInvoking) is written nameof(Method),
/// so renaming the method renames the call and a typo fails to compile instead of failing quietly in play. It
/// flags a string literal given to a parameter called methodName when the type the call goes to has a method
/// of that name the caller can see; a name with no such method (a test of a missing one) is left alone.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class MethodNamedByStringAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "TR0001";

    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "A method named by a string",
        "Write nameof({0}) rather than the string \"{0}\", so the name follows the method",
        "Style",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterSyntaxNodeAction(Check, SyntaxKind.InvocationExpression);
    }

    private static void Check(SyntaxNodeAnalysisContext context)
    {
        var call = (InvocationExpressionSyntax)context.Node;
        if (context.SemanticModel.GetSymbolInfo(call, context.CancellationToken).Symbol is not IMethodSymbol method) return;
        foreach (var argument in call.ArgumentList.Arguments)
        {
            if (argument.Expression is not LiteralExpressionSyntax literal || !literal.IsKind(SyntaxKind.StringLiteralExpression)) continue;
            var parameter = ParameterOf(argument, call, method);
            if (parameter is null || parameter.Name != "methodName") continue;
            string name = literal.Token.ValueText;
            var target = TargetType(call, context);
            if (target is null || !HasVisibleMethod(target, name, context)) continue;
            context.ReportDiagnostic(Diagnostic.Create(Rule, literal.GetLocation(), name));
        }
    }

    private static IParameterSymbol? ParameterOf(ArgumentSyntax argument, InvocationExpressionSyntax call, IMethodSymbol method)
    {
        if (argument.NameColon is { } named)
        {
            foreach (var p in method.Parameters)
                if (p.Name == named.Name.Identifier.ValueText) return p;
            return null;
        }
        int index = call.ArgumentList.Arguments.IndexOf(argument);
        return index < method.Parameters.Length ? method.Parameters[index] : null;
    }

    /// <summary>The type whose method the name stands for: the receiver's, or the caller's own for a plain call.</summary>
    private static ITypeSymbol? TargetType(InvocationExpressionSyntax call, SyntaxNodeAnalysisContext context)
    {
        if (call.Expression is MemberAccessExpressionSyntax access)
            return context.SemanticModel.GetTypeInfo(access.Expression, context.CancellationToken).Type;
        return context.ContainingSymbol?.ContainingType;
    }

    private static bool HasVisibleMethod(ITypeSymbol type, string name, SyntaxNodeAnalysisContext context)
    {
        var within = context.ContainingSymbol?.ContainingType;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var member in t.GetMembers(name))
                if (member is IMethodSymbol { MethodKind: MethodKind.Ordinary }
                    && (within is null || context.Compilation.IsSymbolAccessibleWithin(member, within)))
                    return true;
        return false;
    }
}
