using System.Reflection;
using Xunit.Sdk;

namespace Stormclimb.Game.Tests.Support;

/// <summary>Clears the game's singletons before and after each test, so no test meets what another left behind.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
internal sealed class ResetSingletonsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => GameSingletons.Clear();

    public override void After(MethodInfo methodUnderTest) => GameSingletons.Clear();
}
