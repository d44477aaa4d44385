using Rho.Engine.Core;
using static Rho.Game.Match3.Item;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Gives every board event its sound. For now it records which sound was asked for and when (game time);
/// the clips and sources come with the scene's audio.
/// </summary>
public sealed class PuzzleAudioPlayer : Component, IUpdatable
{
    private static PuzzleAudioPlayer? instance;
    private readonly List<(string Sound, double Time)> played = [];
    private bool fallCanPlay = true;

    public static PuzzleAudioPlayer? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The sounds started so far, oldest first.</summary>
    public IReadOnlyList<(string Sound, double Time)> Played => played;

    public void Button() => Play("Button");

    public void Hint() => Play("Hint");

    public void Coin() => Play("Coin");

    public void Cage() => Play("Cage");

    public void Jelly() => Play("Jelly");

    public void SpecialBomb() => Play("SpecialBomb");

    public void Match() => Play("Match");

    public void Swap() => Play("Swap");

    public void SwapRevert() => Play("SwapRevert");

    public void BombSpawn(ItemType type)
    {
        if (BombSound(type) is { } kind)
        {
            Play("BombSpawn " + kind);
        }
    }

    public void BombExplosion(ItemType type)
    {
        if (BombSound(type) is { } kind)
        {
            Play("BombExplosion " + kind);
        }
    }

    /// <summary>At most one fall sound starts per frame, however many columns land together.</summary>
    public void Fall()
    {
        if (fallCanPlay)
        {
            Play("Fall");
            fallCanPlay = false;
        }
    }

    public void Dialog(bool succes) => Play(succes ? "Dialog Success" : "Dialog Fail");

    void IUpdatable.Update() => fallCanPlay = true;

    protected override void Awake() => instance = this;

    private static string? BombSound(ItemType type) => type switch
    {
        ItemType.StrippedBombHorizontal or ItemType.StrippedBombVertical => "Stripped",
        ItemType.WrappedBomb => "Wrapped",
        ItemType.ColourBomb => "Colour",
        _ => null,
    };

    private void Play(string sound) => played.Add((sound, Time.TimeAsDouble));
}
