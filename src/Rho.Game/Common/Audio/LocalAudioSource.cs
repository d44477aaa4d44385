using System.Numerics;
using Osprey;
using Rho.Engine.Audio;
using Rho.Engine.Core;

namespace Rho.Game.Common.Audio;

/// <summary>
/// A positional sound in the world: its volume follows the 2-D distance to the player, recomputed
/// every few frames (spread over frames between sources) and smoothed; it stops when it fades out of
/// hearing and starts again when the player comes near.
/// </summary>
public sealed class LocalAudioSource : Component, IUpdatable
{
    private const float Audible = 0.01f;

    public AudioSource? audioSource;
    public bool active = true;
    public Transform? target;
    public bool autoAssingPlayerOnStart = true;
    public float minDistance = 1f;
    public float maxDistance = 5f;

    /// <summary>Volume factor by normalised distance, 0..1.</summary>
    public Func<float, float> rolloff = n => 1f - n;

    public float volume;
    public int updateEveryNthFrame = 20;
    public float lerpSpeed = 10f;

    private int frameShift;
    private float initialVolume;
    private bool lateStart = true;

    /// <summary>The source's full volume times the roll-off at the target's distance; without a target, as if out of range.</summary>
    public float CalculateVolume()
    {
        if (target is null || !target.GameObject.IsAlive())
        {
            return initialVolume * rolloff(1f);
        }

        var d = Vector2.Distance(Transform.Position, target.Position);
        var span = maxDistance - minDistance;
        var n = span > 0 ? Math.Clamp((d - minDistance) / span, 0f, 1f) : d <= minDistance ? 0f : 1f;
        return initialVolume * rolloff(n);
    }

    public void Activate() => active = true;

    public void Deactivate()
    {
        active = false;
        audioSource?.Stop();
    }

    void IUpdatable.Update()
    {
        if (audioSource is null)
        {
            return;
        }

        if (lateStart)
        {
            lateStart = false;
            ApplyNow();
        }

        if (!active)
        {
            return;
        }

        if ((Time.FrameCount + frameShift) % Period == 0)
        {
            volume = CalculateVolume();
        }

        var current = audioSource.Volume;
        audioSource.Volume = current + ((volume - current) * Math.Min(1f, Time.DeltaTime * lerpSpeed));
        if (audioSource.IsPlaying && audioSource.Volume < Audible)
        {
            audioSource.Stop();
        }
        else if (!audioSource.IsPlaying && audioSource.Volume > Audible)
        {
            audioSource.Play();
        }
    }

    protected override void Awake()
    {
        initialVolume = audioSource?.Volume ?? 0f;
        frameShift = GameRandom.Range(0, Period);
    }

    protected override void Start()
    {
        if (autoAssingPlayerOnStart && (target is null || !target.GameObject.IsAlive()))
        {
            target = Host.Scenes.AllObjects.FirstOrDefault(o => o.ActiveInHierarchy && o.CompareTag(PlayerApp.Tags.Player))?.Transform;
        }

        ApplyNow();
    }

    private int Period => Math.Max(1, updateEveryNthFrame);

    private void ApplyNow()
    {
        volume = CalculateVolume();
        if (audioSource is not null)
        {
            audioSource.Volume = volume;
        }
    }
}
