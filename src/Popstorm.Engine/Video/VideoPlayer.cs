namespace Popstorm.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> over everything on the unscaled clock, so a paused game does not freeze it.
/// A click or Esc skips it: it stops and raises <see cref="loopPointReached"/> as if it had ended.
/// </summary>
public sealed class VideoPlayer : Component
{
    private int _playedInFrame = -1;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public VideoClip? clip { get; set; }

    /// <summary>Whether the clip starts over at its end (raising <see cref="loopPointReached"/> each time).</summary>
    public bool isLooping { get; set; }

    /// <summary>Whether a click or Esc ends the video early.</summary>
    public bool skippable { get; set; } = true;

    /// <summary>Whether the clip is playing.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double time { get; private set; }

    /// <summary>Raised when the clip reaches its end or is skipped.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    internal bool isShowing => isPlaying && isActiveAndEnabled;

    /// <summary>Plays <see cref="clip"/> from its start.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Log.Warning($"VideoPlayer on '{name}' has no clip to play.");
            return;
        }
        isPlaying = true;
        time = 0;
        // The press that started the video must not also skip it.
        _playedInFrame = Time.frameCount;
        engine.Video.Add(this);
    }

    /// <summary>Stops and rewinds without raising <see cref="loopPointReached"/>.</summary>
    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    protected internal override void Awake() => engine.Video.Add(this);

    protected internal override void Update()
    {
        if (!isPlaying || clip is null)
        {
            return;
        }
        if (skippable && Time.frameCount != _playedInFrame && (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Escape)))
        {
            Finish();
            return;
        }
        time += Time.unscaledDeltaTime;
        if (time < clip.length)
        {
            return;
        }
        if (isLooping)
        {
            time %= clip.length;
            Raise();
            return;
        }
        Finish();
    }

    protected internal override void OnDestroy()
    {
        isPlaying = false;
        engine.Video.Remove(this);
    }

    private void Finish()
    {
        Stop();
        Raise();
    }

    private void Raise()
    {
        Action<VideoPlayer>? handler = loopPointReached;
        if (handler is not null)
        {
            engine.RunGuarded(handler, this, "a video's end");
        }
    }
}
