using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Countersteer.Game.Tests.TestRun;

/// <summary>
/// The usual test framework, except that each case of a <see cref="LongRunningTestsAttribute"/> class is found in a
/// collection of its own (see <see cref="SideBySideDiscoverer"/>), so that it runs beside the class's other cases.
/// </summary>
public sealed class SideBySideTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string TypeName = "Countersteer.Game.Tests.TestRun." + nameof(SideBySideTestFramework);

    public const string AssemblyName = "Countersteer.Game.Tests";

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new SideBySideDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>The usual executor; when it finds the tests itself (a run of the whole assembly) it finds them as above.</summary>
    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override ITestFrameworkDiscoverer CreateDiscoverer() =>
            new SideBySideDiscoverer(AssemblyInfo, SourceInformationProvider, DiagnosticMessageSink);
    }
}
