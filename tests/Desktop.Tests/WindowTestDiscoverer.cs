using Xunit.Abstractions;
using Xunit.Sdk;

namespace Handcast.Desktop.Tests;

/// <summary>
/// Finds the tests of <see cref="WindowFactAttribute"/>, <see cref="WindowTheoryAttribute"/> and <see cref="XvfbFactAttribute"/>
/// like xunit does and, when they are skipped here, says once per class on the console why (a runner lists
/// skipped tests by name only).
/// </summary>
public sealed class WindowTestDiscoverer : IXunitTestCaseDiscoverer
{
    private static readonly HashSet<string> Reported = new();

    private readonly IMessageSink _diagnostics;
    private readonly FactDiscoverer _facts;
    private readonly TheoryDiscoverer _theories;

    public WindowTestDiscoverer(IMessageSink diagnosticMessageSink)
    {
        _diagnostics = diagnosticMessageSink;
        _facts = new FactDiscoverer(diagnosticMessageSink);
        _theories = new TheoryDiscoverer(diagnosticMessageSink);
    }

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        if (factAttribute.GetNamedArgument<string>(nameof(FactAttribute.Skip)) is { } reason)
        {
            var name = testMethod.TestClass.Class.Name;
            bool first;
            lock (Reported) first = Reported.Add(name);
            if (first) _diagnostics.OnMessage(new DiagnosticMessage($"Skipping the window tests of {name}: {reason}"));
        }
        bool theory = factAttribute is IReflectionAttributeInfo { Attribute: TheoryAttribute };
        return theory ? _theories.Discover(discoveryOptions, testMethod, factAttribute) : _facts.Discover(discoveryOptions, testMethod, factAttribute);
    }
}
