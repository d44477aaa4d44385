namespace Rho.Engine.Audio;

/// <summary>A snapshot of one sounding voice.</summary>
public readonly record struct AudioVoiceInfo(int Id, AudioClip Clip, float Volume, bool Loop, float Time);
