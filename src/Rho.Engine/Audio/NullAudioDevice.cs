namespace Rho.Engine.Audio;

/// <summary>Plays nothing but keeps each voice's time, so the game and its tests run without a sound card.</summary>
public sealed class NullAudioDevice : TrackingAudioDevice;
