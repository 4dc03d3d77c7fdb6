using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Lays out a level-end menu for what it shows this time: rows stack from the top without a gap where a hidden
/// row would be, the panel grows or shrinks to fit them, the coin line closes up round the parts it shows (the
/// video's factor appears once the video has paid out), and the video button says when it has been used.
/// The level end calls <see cref="Arrange"/> whenever it changes what the menu shows.
/// </summary>
public sealed class GameOverMenuLayout : Component
{
    /// <summary>
    /// One row of the menu: its element, its height, what decides whether it takes space, and an element that
    /// shares its place (shown instead of it).
    /// </summary>
    public sealed record Row(RectTransform Rect, float Height, Func<bool> Visible, RectTransform? Twin = null);

    /// <summary>One part of the coin line and the width it takes when shown.</summary>
    public sealed record LinePart(RectTransform Rect, float Width);

    public RectTransform? Panel { get; internal set; }
    public Image? PanelImage { get; internal set; }
    public Func<int, int, Sprite>? PanelSprite { get; internal set; }
    public float PanelWidth { get; internal set; }
    public float FirstRowTop { get; internal set; }
    public float RowGap { get; internal set; }
    public float BottomMargin { get; internal set; }
    public List<Row> Rows { get; private set; } = new();

    public RectTransform? CoinLine { get; internal set; }
    public List<LinePart> CoinParts { get; private set; } = new();
    public GameObject? VideoFactor { get; internal set; }

    public GameplayManager? Manager { get; internal set; }
    public Image? VideoButtonPlate { get; internal set; }
    public Text? VideoButtonLabel { get; internal set; }
    public Sprite? UsedVideoSprite { get; internal set; }
    public Color UsedLabelColour { get; internal set; } = Color.White;
    public Image? ContinueButtonPlate { get; internal set; }
    public Text? ContinueButtonLabel { get; internal set; }
    public List<DisabledButtonLook> ButtonLooks { get; private set; } = new();

    /// <summary>The height the panel was given by the last arrangement.</summary>
    public float ArrangedHeight { get; private set; }

    public void Arrange()
    {
        bool videoUsed = Manager is { Rewards.VideoMultiplierWatched: true };
        VideoFactor?.SetActive(videoUsed);
        if (videoUsed)
        {
            if (VideoButtonPlate is not null && UsedVideoSprite is not null)
            {
                VideoButtonPlate.Sprite = UsedVideoSprite;
            }
            if (VideoButtonLabel is not null)
            {
                VideoButtonLabel.Content = LevelEndTexts.VideoUsedLabel;
                VideoButtonLabel.Color = UsedLabelColour;
            }
        }
        if (Manager is { ContinueUsed: true })
        {
            if (ContinueButtonPlate is not null && UsedVideoSprite is not null)
            {
                ContinueButtonPlate.Sprite = UsedVideoSprite;
            }
            if (ContinueButtonLabel is not null)
            {
                ContinueButtonLabel.Content = LevelEndTexts.ContinueUsedLabel;
                ContinueButtonLabel.Color = UsedLabelColour;
            }
        }
        foreach (DisabledButtonLook look in ButtonLooks)
        {
            look.Refresh();
        }
        ArrangeCoinLine();
        ArrangeRows();
    }

    private void ArrangeRows()
    {
        float y = FirstRowTop;
        foreach (Row row in Rows)
        {
            if (!row.Visible())
            {
                continue;
            }
            Place(row.Rect, y, row.Height);
            if (row.Twin is not null)
            {
                Place(row.Twin, y, row.Height);
            }
            y += row.Height + RowGap;
        }
        float height = MathF.Round(y - RowGap + BottomMargin);
        ArrangedHeight = height;
        if (Panel is not null)
        {
            Panel.SizeDelta = new System.Numerics.Vector2(Panel.SizeDelta.X, height);
        }
        if (PanelImage is not null && PanelSprite is not null)
        {
            PanelImage.Sprite = PanelSprite((int)PanelWidth, (int)height);
        }
    }

    private void Place(RectTransform rect, float y, float height)
    {
        Rect r = rect.GetLocalRect(new Rect(0f, 0f, PanelWidth, 0f));
        rect.SetRect(r.X, y, r.Width, height);
    }

    private void ArrangeCoinLine()
    {
        if (CoinLine is null)
        {
            return;
        }
        float total = 0f;
        foreach (LinePart part in CoinParts)
        {
            if (part.Rect.GameObject.ActiveSelf)
            {
                total += part.Width;
            }
        }
        Rect line = CoinLine.CanvasRect;
        float x = (line.Width - total) / 2f;
        foreach (LinePart part in CoinParts)
        {
            if (!part.Rect.GameObject.ActiveSelf)
            {
                continue;
            }
            Rect r = part.Rect.GetLocalRect(new Rect(0f, 0f, line.Width, line.Height));
            part.Rect.SetRect(x + (part.Width - r.Width) / 2f, r.Y, r.Width, r.Height);
            x += part.Width;
        }
    }
}
