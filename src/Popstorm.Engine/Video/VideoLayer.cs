namespace Popstorm.Engine;

/// <summary>
/// The engine's video players, drawn by the host over everything else. While one plays, the UI below should
/// not take the pointer: the click that skips a video belongs to the video.
/// </summary>
public sealed class VideoLayer
{
    private readonly List<VideoPlayer> _players = new();
    private readonly List<DrawCommand> _scratch = new();
    private readonly VideoFrame _frame = new();

    /// <summary>The font metrics painters measure text with (the host sets its own).</summary>
    public ITextMeasurer textMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Whether a video is playing on an active object.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _players.Count; i++)
            {
                if (_players[i].isShowing)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// Adds the draw commands of every playing video, scaled from the reference screen into
    /// <paramref name="viewport"/> (window pixels), to <paramref name="results"/>.
    /// </summary>
    public void CollectDrawCommands(List<DrawCommand> results, Rect viewport)
    {
        ArgumentNullException.ThrowIfNull(results);
        float scale = viewport.width / VideoClip.ReferenceWidth;
        for (int i = 0; i < _players.Count; i++)
        {
            VideoPlayer player = _players[i];
            if (!player.isShowing || player.clip is not { } clip)
            {
                continue;
            }
            _scratch.Clear();
            _frame.Begin((float)player.time, clip.length, textMeasurer, _scratch);
            clip.paint(_frame);
            for (int c = 0; c < _scratch.Count; c++)
            {
                DrawCommand command = _scratch[c];
                Rect r = command.rect;
                command.rect = new Rect(viewport.x + r.x * scale, viewport.y + r.y * scale, r.width * scale, r.height * scale);
                command.fontSize *= scale;
                results.Add(command);
            }
        }
    }

    internal void Add(VideoPlayer player)
    {
        if (!_players.Contains(player))
        {
            _players.Add(player);
        }
    }

    internal void Remove(VideoPlayer player) => _players.Remove(player);
}
