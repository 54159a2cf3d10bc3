using System.Reflection;
using Xunit.Sdk;
using Zuf.Tests.Platform;

[assembly: RestoresProcessState]

namespace Zuf.Tests.Platform;

/// <summary>After every test of the assembly, the process-wide values go back to what they were at launch
/// (<see cref="TestDefaults.Launch"/>). It runs after the test and before the test class is disposed, so a class
/// that puts back what its constructor changed still finds the launch values it saved.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class RestoresProcessStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => TestDefaults.Launch.Restore();
}
