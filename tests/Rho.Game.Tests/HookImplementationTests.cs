using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Progress;

namespace Rho.Game.Tests;

/// <summary>
/// The engine calls a component's hooks (frame, draw, pointer events); they stay off the component's public
/// surface, as explicit interface implementations, so callers see only what the component offers them.
/// </summary>
public sealed class HookImplementationTests
{
    private static readonly Type[] FrameHooks = [typeof(IUpdatable), typeof(IFixedUpdatable), typeof(ILateUpdatable), typeof(IDrawable)];

    private static IEnumerable<Type> HookInterfaces() =>
        FrameHooks.Concat(typeof(IPointerClickHandler).Assembly.GetTypes().Where(t => t.IsInterface && t.Namespace == typeof(IPointerClickHandler).Namespace && t.Name.EndsWith("Handler", StringComparison.Ordinal)));

    [Fact]
    public void NoPublicMethod_ImplementsAHookImplicitly()
    {
        var hooks = HookInterfaces().ToArray();
        Assert.Contains(typeof(ISubmitHandler), hooks);

        var implicitOnes = new[] { typeof(GameHost).Assembly, typeof(GameContent).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass)
            .SelectMany(t => t.GetInterfaces().Where(hooks.Contains).SelectMany(i => t.GetInterfaceMap(i).TargetMethods))
            .Where(m => m.IsPublic && !m.IsSpecialName)
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(implicitOnes.Count == 0, "Public hook implementations:\n" + string.Join("\n", implicitOnes));
    }
}
