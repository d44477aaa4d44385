/*
 * Checks that state behind static members does not leak from one host to the next. Constructing a
 * HeadlessHost makes it the running one, which is why the instances are discarded: the
 * constructor's effect is what counts. Each case sets something under the first host, and the same
 * static member must read as fresh under the second.
 */
using Osprey;
using Rho.Engine.Core;
using Rho.Game.Match3;
using Rho.Game.Progress;
using Rho.Game.PuzzleScene;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Tests.Common;

/// <summary>The design's static holders forward to the running host, so a new host is a new game.</summary>
public sealed class NewHostTests
{
    /// <summary>
    /// Each name must be a key of Cases, or the lookup in the test throws.
    /// </summary>
    public static TheoryData<string> Holders => ["progress", "flow", "templates", "level", "booster", "platform", "content"];

    [Theory]
    [MemberData(nameof(Holders))]
    public void WhatOneHostSets_IsGoneForTheNext(string holder)
    {
        var (set, isFresh) = Cases[holder];
        _ = new HeadlessHost(assets: GameAssets.Layout);
        set();
        // Proves that the setter had an effect; without this, a case that changes nothing would
        // pass the last check.
        Assert.False(isFresh());

        _ = new HeadlessHost(assets: GameAssets.Layout);

        Assert.True(isFresh());
    }

    /// <summary>
    /// Pairs an action that changes a static holder with a test for its starting state. For "flow"
    /// the reading itself is the change: the first read under a host gives true and later ones
    /// false. Loading "content" needs a running host for its data assets, so these delegates may
    /// run only after a host was constructed.
    /// </summary>
    private static readonly Dictionary<string, (Action Set, Func<bool> IsFresh)> Cases = new()
    {
        ["progress"] = (() => GameState.SetResourceAmount(LocResource.ResourceIndex.Plastic, 4), () => GameState.GetResourceAmount(LocResource.ResourceIndex.Plastic) == 0),
        ["flow"] = (() => _ = GameController.FirstTimeInHomeScene, () => GameController.FirstTimeInHomeScene),
        ["templates"] = (() => TemplateRegistry.Register(new ObjectTemplate("T", (scene, parent) => scene.CreateObject("T", parent))), () => !TemplateRegistry.TryGet("T", out _)),
        ["level"] = (() => Puzzle.EnteringLevelDef = new LevelSO(), () => Puzzle.EnteringLevelDef is null),
        ["booster"] = (() => Booster.SelectedBooster = Booster.Type.Hammer, () => Booster.SelectedBooster == Booster.Type.None),
        ["platform"] = (() => PlayerApp.MobilePlatform = true, () => !PlayerApp.MobilePlatform && PlayerApp.StandalonePlatform),
        ["content"] = (() => GameContent.Current = GameContent.Load(GameAssets.Layout.Get(ContentValidator.ContentFolderName), GameHost.Running.DataAssets), () => GameContent.Current is null),
    };
}
