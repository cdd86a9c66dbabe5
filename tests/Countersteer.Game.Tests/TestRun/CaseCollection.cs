using System.Security.Cryptography;
using System.Text;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Countersteer.Game.Tests.TestRun;

/// <summary>A test collection that holds one case of a <see cref="LongRunningTestsAttribute"/> class.</summary>
public sealed class CaseCollection : TestCollection
{
    /// <summary>For the test runner, which rebuilds a collection from what <see cref="Serialize"/> wrote.</summary>
    [Obsolete("Called by the test runner's deserialization only")]
    public CaseCollection()
    {
    }

    public CaseCollection(ITestAssembly assembly, string displayName, int seconds)
        : base(assembly, null, displayName, IdOf(displayName)) => Seconds = seconds;

    /// <summary>About how long the case takes, s: the longest start first.</summary>
    public int Seconds { get; private set; }

    public override void Serialize(IXunitSerializationInfo info)
    {
        base.Serialize(info);
        info.AddValue(nameof(Seconds), Seconds);
    }

    public override void Deserialize(IXunitSerializationInfo info)
    {
        base.Deserialize(info);
        Seconds = info.GetValue<int>(nameof(Seconds));
    }

    /// <summary>The same name gives the same id in every discovery, as the test runners expect of a collection.</summary>
    private static Guid IdOf(string displayName) => new(SHA256.HashData(Encoding.UTF8.GetBytes(displayName)).AsSpan(0, 16));
}
