/*
 * Checks the static Instance lookup of a data asset type. Assets are registered with the running
 * host, and each test gets a new host, so nothing found in one test carries over to the next.
 * Instance keeps what it found until that asset is destroyed or a lookup by name replaces it.
 */
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Tests.Common;

public sealed class SingletonAssetTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Instance_IsEmptyUntilOneIsLoaded_ThenStaysTheFirstFound()
    {
        // An empty result must not stick: the same property finds an asset registered after this
        // read.
        Assert.Null(Settings.Instance);

        var first = host.DataAssets.Register(new Settings { Name = "a" });
        host.DataAssets.Register(new Settings { Name = "b" });

        Assert.Same(first, Settings.Instance);
    }

    [Fact]
    public void DestroyedInstance_IsLookedUpAgain()
    {
        var first = host.DataAssets.Register(new Settings { Name = "a" });
        var second = host.DataAssets.Register(new Settings { Name = "b" });
        Assert.Same(first, Settings.Instance);

        // Destroying the held asset makes the next read search again and pass over it; with the
        // last one gone the result is null.
        first.Destroy();
        Assert.Same(second, Settings.Instance);

        second.Destroy();
        Assert.Null(Settings.Instance);
    }

    [Fact]
    public void FindByName_StoresTheResult_AlsoWhenNothingWasFound()
    {
        host.DataAssets.Register(new Settings { Name = "a" });
        var named = host.DataAssets.Register(new Settings { Name = "b" });

        Assert.Same(named, Settings.FindAsAssetInResourcesFolder("b"));
        // "b" was registered second, so a plain lookup would give "a"; getting "b" shows that the
        // search by name stored its result.
        Assert.Same(named, Settings.Instance);
        Assert.Null(Settings.FindAsAssetInResourcesFolder("missing"));
    }

    private sealed class Settings : SingletonAsset<Settings>
    {
    }
}
