using Rho.Engine.Audio;
using Rho.Engine.Core;
using Rho.Game.Common.Audio;
using Rho.Game.Common.Diagnostics;
using Rho.Game.Progress;
using static Rho.Game.Match3.Item;

namespace Rho.Game.PuzzleScene;

/// <summary>
/// Gives every board event its sound, plays the level's music and the result dialog's voice and jingle.
/// Overlapping one-shots go to a pool of sources that grows on demand. What was asked for goes to the
/// host's <see cref="DiagnosticRecorder"/>, when one is attached.
/// </summary>
public sealed class PuzzleAudioPlayer : Component, IUpdatable
{
    public const float MusicVolume = 0.6f;
    public const float ResultStingVolume = 0.4f;

    public AudioClip[] matchClipArray = [];
    public AudioClip[] swapClipArray = [];
    public AudioClip? swapRevertClip;
    public AudioClip[] fallClipArray = [];
    public AudioClip[] specialBombClipArray = [];
    public AudioClip? cageClip;
    public AudioClip? jellyClip;
    public AudioClip? colorBombExplosionClip;
    public AudioClip? strippedBombExplosionClip;
    public AudioClip? wrappedBombExplosionClip;
    public AudioClip? colorBombSpawnClip;
    public AudioClip? strippedBombSpawnClip;
    public AudioClip? wrappedBombSpawnClip;
    public AudioClip? hintClip;
    public AudioClip? coinClip;
    public AudioClip? buttonClip;
    public AudioClip? endSucces;
    public AudioClip? endFail;
    public AudioClip[] winSpeechArray = [];
    public AudioClip[] lostSpeechArray = [];
    public AudioClip? veryFirstWin;
    public AudioClip? repeatWin;
    public AudioClip? finalWin;

    /// <summary>The level's music; none plays nothing.</summary>
    public AudioClip? music;

    public List<AudioSource> audioSourcePool = [];
    public AudioSource matchSource = null!;
    public AudioSource swapSource = null!;
    public AudioSource speechSource = null!;
    public AudioSource musicSource = null!;

    private static PuzzleAudioPlayer? instance;
    private bool fallCanPlay = true;

    // Clip picks draw from their own stream: how many columns land in one frame depends on the frame
    // rate, and those draws must not shift the board's sequence that --seed fixes. The stream's seed is
    // drawn from the game's source when the player is made, so each level and run sounds different and a seed replays.
    private uint pick = 1;

    public static PuzzleAudioPlayer? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The first source of the list that is silent; a new source on this object when all of them sound.</summary>
    public AudioSource GetFreeAudioSource(List<AudioSource> audioSourceList)
    {
        foreach (var source in audioSourceList)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        var added = GameObject.AddComponent<AudioSource>();
        audioSourceList.Add(added);
        return added;
    }

    public AudioClip? GetRandomClip(AudioClip[] clipArray) => clipArray.Length == 0 ? null : clipArray[NextPick(clipArray.Length)];

    public void Button() => OneShot("Button", buttonClip);

    public void Hint() => OneShot("Hint", hintClip);

    public void Coin() => OneShot("Coin", coinClip);

    public void Cage() => OneShot("Cage", cageClip);

    public void Jelly() => OneShot("Jelly", jellyClip);

    public void SpecialBomb() => OneShot("SpecialBomb", GetRandomClip(specialBombClipArray));

    public void Match() => PlayOn(matchSource, "Match", GetRandomClip(matchClipArray));

    public void Swap() => PlayOn(swapSource, "Swap", GetRandomClip(swapClipArray));

    public void SwapRevert() => PlayOn(swapSource, "SwapRevert", swapRevertClip);

    public void BombSpawn(ItemType type)
    {
        if (BombSound(type) is { } kind)
        {
            OneShot("BombSpawn " + kind, type switch
            {
                ItemType.WrappedBomb => wrappedBombSpawnClip,
                ItemType.ColourBomb => colorBombSpawnClip,
                _ => strippedBombSpawnClip,
            });
        }
    }

    public void BombExplosion(ItemType type)
    {
        if (BombSound(type) is { } kind)
        {
            OneShot("BombExplosion " + kind, type switch
            {
                ItemType.WrappedBomb => wrappedBombExplosionClip,
                ItemType.ColourBomb => colorBombExplosionClip,
                _ => strippedBombExplosionClip,
            });
        }
    }

    /// <summary>At most one fall sound starts per frame, however many columns land together.</summary>
    public void Fall()
    {
        if (fallCanPlay)
        {
            OneShot("Fall", GetRandomClip(fallClipArray));
            fallCanPlay = false;
        }
    }

    /// <summary>The level goes on after its result: its music again.</summary>
    public void ResumeMusic()
    {
        if (musicSource.Clip is not null)
        {
            musicSource.Play();
        }
    }

    /// <summary>The result's sounds: the music stops, a voice-over and a jingle play on the shared channels.</summary>
    public void Dialog(bool succes)
    {
        Record(succes ? "Dialog Success" : "Dialog Fail");
        musicSource.Stop();
        if (succes)
        {
            CommonSound.PlayVO(WinVoice());
            CommonSound.PlayFX(endSucces, ResultStingVolume);
        }
        else
        {
            CommonSound.PlayVO(GetRandomClip(lostSpeechArray));
            CommonSound.PlayFX(endFail, ResultStingVolume);
        }
    }

    /// <summary>The win's voice-over, read before this win is recorded: repeat, very first, one of the cheers, or the final one.</summary>
    public AudioClip? WinVoice()
    {
        if (Puzzle.LevelDef?.HasBeenFinished ?? false)
        {
            return repeatWin;
        }

        var collected = GameState.GetCollectedArtParts();
        return collected == 0 ? veryFirstWin
            : collected < GameController.TotalLevels - 1 ? GetRandomClip(winSpeechArray)
            : finalWin;
    }

    void IUpdatable.Update() => fallCanPlay = true;

    protected override void Awake()
    {
        instance = this;
        pick = (uint)GameRandom.Range(1, int.MaxValue);
        matchSource = GameObject.AddComponent<AudioSource>();
        swapSource = GameObject.AddComponent<AudioSource>();
        speechSource = GameObject.AddComponent<AudioSource>();
        musicSource = GameObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        musicSource.Volume = MusicVolume;
        musicSource.Loop = true;
        musicSource.Clip = music;
        musicSource.Play();
    }

    private static string? BombSound(ItemType type) => type switch
    {
        ItemType.StrippedBombHorizontal or ItemType.StrippedBombVertical => "Stripped",
        ItemType.WrappedBomb => "Wrapped",
        ItemType.ColourBomb => "Colour",
        _ => null,
    };

    private void Record(string sound) => DiagnosticRecorder.Of(Host)?.Sounds.Add((sound, Time.TimeAsDouble));

    private void OneShot(string sound, AudioClip? clip)
    {
        Record(sound);
        if (clip is not null)
        {
            var source = GetFreeAudioSource(audioSourcePool);
            source.Clip = clip;
            source.Play();
        }
    }

    private void PlayOn(AudioSource source, string sound, AudioClip? clip)
    {
        Record(sound);
        if (clip is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    private int NextPick(int count)
    {
        pick ^= pick << 13;
        pick ^= pick >> 17;
        pick ^= pick << 5;
        return (int)(pick % (uint)count);
    }
}
