using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pool.Server.Tests.Support;

/// <summary>Marks a test that needs a real Redis: it is skipped, with the reason, when none answers.</summary>
public interface INeedsRedis;

/// <summary>
/// A fact of a contract that several test classes share. In a class that needs Redis it is reported
/// as skipped when Redis is not there; everywhere else it is an ordinary fact.
/// </summary>
[XunitTestCaseDiscoverer("Pool.Server.Tests.Support.StoreFactDiscoverer", "Pool.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var needsRedis = typeof(INeedsRedis).IsAssignableFrom(testMethod.TestClass.Class.ToRuntimeType());
        return needsRedis && RedisTestServer.SkipReason is { } reason
            ? new SkippedTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, reason)
            : base.CreateTestCase(discoveryOptions, testMethod, factAttribute);
    }
}

public sealed class SkippedTestCase : XunitTestCase
{
    private string reason = "";

    [Obsolete("Only for the test runner's deserialisation.")]
    public SkippedTestCase()
    {
    }

    public SkippedTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method, string reason)
        : base(sink, display, options, method)
    {
        this.reason = reason;
    }

    public override void Serialize(IXunitSerializationInfo data)
    {
        base.Serialize(data);
        data.AddValue("Reason", reason);
    }

    public override void Deserialize(IXunitSerializationInfo data)
    {
        reason = data.GetValue<string>("Reason");
        base.Deserialize(data);
    }

    protected override string GetSkipReason(IAttributeInfo factAttribute) => reason;
}
