namespace Popstorm.Engine;

/// <summary>One request to the sound backend, queued during the frame and drained by the host.</summary>
public readonly record struct AudioCommand(AudioCommandKind kind, AudioSource source, AudioClip? clip, float volume, bool loop);
