using System.Reflection;
using Xunit.Sdk;

namespace Stormclimb.Game.Tests.Support;

/// <summary>
/// Clears the game's singletons before and after each test, so no test meets what another left behind; not around the
/// tests of a class that <see cref="RunsBesideTheGameAttribute"/> marks.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
internal sealed class ResetSingletonsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => Clear(methodUnderTest);

    public override void After(MethodInfo methodUnderTest) => Clear(methodUnderTest);

    private static void Clear(MethodInfo test)
    {
        if (test.ReflectedType?.IsDefined(typeof(RunsBesideTheGameAttribute), inherit: false) != true) GameSingletons.Clear();
    }
}
