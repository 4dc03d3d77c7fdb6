namespace Popstorm.Engine;

/// <summary>What an audio source asked the sound backend to do.</summary>
public enum AudioCommandKind
{
    Play,
    PlayOneShot,
    Pause,
    UnPause,
    Stop,
    Volume,
}
