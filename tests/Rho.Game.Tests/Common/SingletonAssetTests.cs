using Osprey;
using Rho.Engine.Assets;

namespace Rho.Game.Tests.Common;

public sealed class SingletonAssetTests : IDisposable
{
    public SingletonAssetTests()
    {
        DataAssetRegistry.Clear();
        Settings.FindAsAssetInResourcesFolder("none");
    }

    public void Dispose() => DataAssetRegistry.Clear();

    [Fact]
    public void Instance_IsEmptyUntilOneIsLoaded_ThenStaysTheFirstFound()
    {
        Assert.Null(Settings.Instance);

        var first = DataAssetRegistry.Register(new Settings { Name = "a" });
        DataAssetRegistry.Register(new Settings { Name = "b" });

        Assert.Same(first, Settings.Instance);
    }

    [Fact]
    public void DestroyedInstance_IsLookedUpAgain()
    {
        var first = DataAssetRegistry.Register(new Settings { Name = "a" });
        var second = DataAssetRegistry.Register(new Settings { Name = "b" });
        Assert.Same(first, Settings.Instance);

        first.Destroy();
        Assert.Same(second, Settings.Instance);

        second.Destroy();
        Assert.Null(Settings.Instance);
    }

    [Fact]
    public void FindByName_StoresTheResult_AlsoWhenNothingWasFound()
    {
        DataAssetRegistry.Register(new Settings { Name = "a" });
        var named = DataAssetRegistry.Register(new Settings { Name = "b" });

        Assert.Same(named, Settings.FindAsAssetInResourcesFolder("b"));
        Assert.Same(named, Settings.Instance);
        Assert.Null(Settings.FindAsAssetInResourcesFolder("missing"));
    }

    private sealed class Settings : SingletonAsset<Settings>
    {
    }
}
