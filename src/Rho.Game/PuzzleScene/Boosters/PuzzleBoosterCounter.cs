using System.Globalization;
using Rho.Engine.Core;
using Rho.Engine.Rendering;
using Rho.Engine.UI;
using Rho.Game.Progress;

namespace Rho.Game.PuzzleScene.Boosters;

/// <summary>Shows how many boosters of one kind the player owns, and spends them.</summary>
public sealed class PuzzleBoosterCounter : Component
{
    private static readonly Color NoneLeft = new(0.55f, 0.58f, 0.7f, 0.75f);

    public GameObject? textGO;
    public Label? text;
    public BoosterSO boosterDef = null!;

    /// <summary>Greyed while none are owned, so the child sees at a glance what there is to use; optional.</summary>
    public Graphic? picture;

    public bool Available => boosterDef.CollectedAmount > 0;

    public void Set()
    {
        var amount = boosterDef.CollectedAmount;
        if (text.IsAlive())
        {
            text.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        if (picture.IsAlive())
        {
            picture.Color = amount > 0 ? Color.White : NoneLeft;
        }
    }

    public void Use()
    {
        boosterDef.RemoveFromCollection();
        Set();
    }

    protected override void Awake()
    {
        text ??= textGO?.GetComponent<Label>();
        Set();
    }
}
