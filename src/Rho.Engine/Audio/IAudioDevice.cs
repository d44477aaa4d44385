namespace Rho.Engine.Audio;

/// <summary>The sound backend: Raylib's audio, or a null device that keeps time without a sound card.</summary>
public interface IAudioDevice
{
    /// <summary>Global listener volume, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Advances playback bookkeeping once per frame.</summary>
    void Update(float realDelta);
}
