namespace Popstorm.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> over everything on the unscaled clock, so a paused game does not freeze it.
/// A click or Esc skips it: it stops and raises <see cref="LoopPointReached"/> as if it had ended.
/// </summary>
public sealed class VideoPlayer : Component
{
    private int _playedInFrame = -1;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public VideoClip? Clip { get; set; }

    /// <summary>Whether the clip starts over at its end (raising <see cref="LoopPointReached"/> each time).</summary>
    public bool IsLooping { get; set; }

    /// <summary>Whether a click or Esc ends the video early.</summary>
    public bool Skippable { get; set; } = true;

    /// <summary>Whether the clip is playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime { get; private set; }

    /// <summary>Raised when the clip reaches its end or is skipped.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    internal bool IsShowing => IsPlaying && IsActiveAndEnabled;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"VideoPlayer on '{Name}' has no clip to play.");
            return;
        }
        IsPlaying = true;
        PlaybackTime = 0;
        // The press that started the video must not also skip it.
        _playedInFrame = Time.FrameCount;
        Engine.Video.Add(this);
    }

    /// <summary>Stops and rewinds without raising <see cref="LoopPointReached"/>.</summary>
    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    protected internal override void Awake() => Engine.Video.Add(this);

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }
        if (Skippable && Time.FrameCount != _playedInFrame && (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Escape)))
        {
            Finish();
            return;
        }
        PlaybackTime += Time.UnscaledDeltaTime;
        if (PlaybackTime < Clip.Length)
        {
            return;
        }
        if (IsLooping)
        {
            PlaybackTime %= Clip.Length;
            Raise();
            return;
        }
        Finish();
    }

    protected internal override void OnDestroy()
    {
        IsPlaying = false;
        Engine.Video.Remove(this);
    }

    private void Finish()
    {
        Stop();
        Raise();
    }

    private void Raise()
    {
        Action<VideoPlayer>? handler = LoopPointReached;
        if (handler is not null)
        {
            Engine.RunGuarded(handler, this, "a video's end");
        }
    }
}
