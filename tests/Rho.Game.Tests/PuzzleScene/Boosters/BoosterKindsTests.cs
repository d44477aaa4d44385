/*
 * Guards the BoosterKinds list against gaps by comparing it with the Booster.Type enum, the
 * shipped assets, the help pages and the booster bar. The checks loop over the list itself, so a
 * newly listed kind is covered without editing them, apart from the stock given to the rig in the
 * last test.
 */
using Rho.Game.Progress;
using Rho.Game.PuzzleScene.Boosters;
using Rho.Game.Screens.HelpDialogs;
using Rho.Game.Tests.Match3;

namespace Rho.Game.Tests.PuzzleScene.Boosters;

/// <summary>A kind listed once gets everything it needs; a kind left out of the list fails here, not silently on screen.</summary>
public sealed class BoosterKindsTests
{
    private static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void EveryKind_IsListedOnce_WithAnActionTheBoosterCanUse()
    {
        var kinds = Enum.GetValues<Booster.Type>().Where(t => t != Booster.Type.None);

        // Sorting makes list order irrelevant, while a missing or doubled kind still breaks the
        // equality. None is excluded because it has no entry.
        Assert.Equal(kinds, BoosterKinds.All.Select(k => k.Type).Order());
        Assert.Equal(BoosterKinds.All.Count, BoosterKinds.All.Select(k => k.Id).Distinct().Count());
        Assert.All(BoosterKinds.All, k => Assert.InRange(k.Pieces, 0, 2));
        Assert.Null(BoosterKinds.Of(Booster.Type.None));
    }

    [Fact]
    public void EveryKind_HasContentArtAndAHelpCard()
    {
        var content = GameContent.Load(Path.Combine(ShippedAssets, ContentValidator.ContentFolderName));
        // Flattens the pages into one id set, so a card may sit on any page.
        var cards = HelpPages.All.SelectMany(p => p.Items).Select(i => i.Id).ToHashSet();

        Assert.All(BoosterKinds.All, kind =>
        {
            Assert.Contains(content.Boosters, b => b.boosterId == kind.Id);
            Assert.True(File.Exists(Path.Combine(ShippedAssets, "art", kind.Art + ".svg")), $"{kind.Type}: no art '{kind.Art}'");
            Assert.Contains(kind.HelpCard, cards);
        });
    }

    [Fact]
    public void EveryKind_GetsAButtonWithACounterOnTheBar()
    {
        // One unit of each kind is stocked, which is why each badge must read "1".
        using var rig = BoosterRig.Start(TestLevel.Score(100000, 10, Boards.OneMove), hammers: 1, swappers: 1, lives: 1);

        Assert.All(BoosterKinds.All, kind =>
        {
            Assert.True(BoosterCounters.Available(kind.Type), $"{kind.Type} has no counter");
            Assert.Equal("1", rig.Badge(kind.Type));
        });
    }
}
