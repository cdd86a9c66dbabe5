using Xunit.Abstractions;
using Xunit.Sdk;

namespace Countersteer.Game.Tests.TestRun;

/// <summary>
/// Finds the tests as usual, but puts each case of a <see cref="LongRunningTestsAttribute"/> class, every row of a
/// table apart, in a <see cref="CaseCollection"/> of its own: collections run side by side, the cases inside one
/// collection one after another.
/// </summary>
public sealed class SideBySideDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
{
    protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
    {
        var longRunning = testClass.Class.GetCustomAttributes(typeof(LongRunningTestsAttribute)).SingleOrDefault();
        if (longRunning == null) return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);

        foreach (var method in testClass.Class.GetMethods(includePrivateMethods: true))
        {
            var seconds = Seconds(method.GetCustomAttributes(typeof(LongRunningTestsAttribute)).SingleOrDefault() ?? longRunning);
            var ownMethod = MethodAlone(testClass, method, $"{testClass.Class.Name}.{method.Name}", seconds);
            var rowsApart = new RowsApart(messageBus, seconds, DiagnosticMessageSink, discoveryOptions);
            if (!FindTestsForMethod(ownMethod, includeSourceInformation, rowsApart, discoveryOptions)) return false;
        }

        return true;
    }

    /// <summary>
    /// Whole, collection included: the usual short form of a fact names only its class and method, and the runner
    /// would rebuild it in its class's collection.
    /// </summary>
    public override string Serialize(ITestCase testCase) => SerializationHelper.Serialize(testCase);

    private static int Seconds(IAttributeInfo longRunning) => longRunning.GetConstructorArguments().Cast<int>().Single();

    /// <summary>The method, seen from a copy of its class that is alone in a collection of the given name.</summary>
    private static TestMethod MethodAlone(ITestClass testClass, IMethodInfo method, string collectionName, int seconds) =>
        new(new TestClass(new CaseCollection(testClass.TestCollection.TestAssembly, collectionName, seconds), testClass.Class), method);

    /// <summary>
    /// Passes the cases found on to the runner's bus, each row of a table (a case with arguments) moved to a
    /// collection of its own; other cases (a fact, a skipped table) stay in the method's collection.
    /// </summary>
    private sealed class RowsApart(IMessageBus inner, int seconds, IMessageSink diagnostics, ITestFrameworkDiscoveryOptions options) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestCaseDiscoveryMessage { TestCase: var found } && found.GetType() == typeof(XunitTestCase) && found.TestMethodArguments is { Length: > 0 })
            {
                var method = found.TestMethod;
                var row = new XunitTestCase(diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
                    MethodAlone(method.TestClass, method.Method, found.DisplayName, seconds), found.TestMethodArguments)
                {
                    SourceInformation = found.SourceInformation,
                };
                return inner.QueueMessage(new TestCaseDiscoveryMessage(row));
            }

            return inner.QueueMessage(message);
        }

        public void Dispose()
        {
        }
    }
}
