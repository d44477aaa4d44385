namespace Rho.Engine.Audio;

public sealed class NullAudioDevice : IAudioDevice
{
    public float MasterVolume { get; set; } = 1f;

    public void Update(float realDelta)
    {
    }
}
