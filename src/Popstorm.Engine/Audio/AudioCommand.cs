namespace Popstorm.Engine;

/// <summary>One request to the sound backend, queued during the frame and drained by the host.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume, bool Loop);
