namespace Gatewarden.Platform.Audio;

/// <summary>One call recorded by <see cref="RecordingAudioBackend"/>; <see cref="Name"/> is the cue's or track's, or empty.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, string Name, float Volume, float Pitch);
