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
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Whether a video is playing on an active object.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _players.Count; i++)
            {
                if (_players[i].IsShowing)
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
        float scale = viewport.Width / VideoClip.ReferenceWidth;
        for (int i = 0; i < _players.Count; i++)
        {
            VideoPlayer player = _players[i];
            if (!player.IsShowing || player.Clip is not { } clip)
            {
                continue;
            }
            _scratch.Clear();
            _frame.Begin((float)player.PlaybackTime, clip.Length, TextMeasurer, _scratch);
            clip.Paint(_frame);
            for (int c = 0; c < _scratch.Count; c++)
            {
                DrawCommand command = _scratch[c];
                Rect r = command.Rect;
                command.Rect = new Rect(viewport.X + r.X * scale, viewport.Y + r.Y * scale, r.Width * scale, r.Height * scale);
                command.FontSize *= scale;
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
