using System.Reflection;
using Scopeline.Engine;
using Xunit.v3;

[assembly: Scopeline.Tests.Shared.OwnRuntimePerTest]

namespace Scopeline.Tests.Shared;

/// <summary>
/// Tests run side by side, each on a runtime of its own. Once a test is over, its thread forgets that
/// runtime, so a later test on the same thread that forgot to make one fails plainly instead of playing
/// on a stale one.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class OwnRuntimePerTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test) => Runtime.LeaveThread();
}
