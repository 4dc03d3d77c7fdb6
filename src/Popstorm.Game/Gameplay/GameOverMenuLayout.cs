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
    public sealed record Row(RectTransform rect, float height, Func<bool> visible, RectTransform? twin = null);

    /// <summary>One part of the coin line and the width it takes when shown.</summary>
    public sealed record LinePart(RectTransform rect, float width);

    public RectTransform? panel;
    public Image? panelImage;
    public Func<int, int, Sprite>? panelSprite;
    public float panelWidth;
    public float firstRowTop;
    public float rowGap;
    public float bottomMargin;
    public List<Row> rows = new();

    public RectTransform? coinLine;
    public List<LinePart> coinParts = new();
    public GameObject? videoFactor;

    public GameplayManager? manager;
    public Image? videoButtonPlate;
    public Text? videoButtonLabel;
    public Sprite? usedVideoSprite;
    public Color usedLabelColour = Color.white;
    public Image? continueButtonPlate;
    public Text? continueButtonLabel;
    public List<DisabledButtonLook> buttonLooks = new();

    /// <summary>The height the panel was given by the last arrangement.</summary>
    public float arrangedHeight { get; private set; }

    public void Arrange()
    {
        bool videoUsed = manager is { Rewards.VideoMultiplierWatched: true };
        videoFactor?.SetActive(videoUsed);
        if (videoUsed)
        {
            if (videoButtonPlate is not null && usedVideoSprite is not null)
            {
                videoButtonPlate.sprite = usedVideoSprite;
            }
            if (videoButtonLabel is not null)
            {
                videoButtonLabel.text = LevelEndTexts.VIDEO_USED_LABEL;
                videoButtonLabel.color = usedLabelColour;
            }
        }
        if (manager is { ContinueUsed: true })
        {
            if (continueButtonPlate is not null && usedVideoSprite is not null)
            {
                continueButtonPlate.sprite = usedVideoSprite;
            }
            if (continueButtonLabel is not null)
            {
                continueButtonLabel.text = LevelEndTexts.CONTINUE_USED_LABEL;
                continueButtonLabel.color = usedLabelColour;
            }
        }
        foreach (DisabledButtonLook look in buttonLooks)
        {
            look.Refresh();
        }
        ArrangeCoinLine();
        ArrangeRows();
    }

    private void ArrangeRows()
    {
        float y = firstRowTop;
        foreach (Row row in rows)
        {
            if (!row.visible())
            {
                continue;
            }
            Place(row.rect, y, row.height);
            if (row.twin is not null)
            {
                Place(row.twin, y, row.height);
            }
            y += row.height + rowGap;
        }
        float height = MathF.Round(y - rowGap + bottomMargin);
        arrangedHeight = height;
        if (panel is not null)
        {
            panel.sizeDelta = new System.Numerics.Vector2(panel.sizeDelta.X, height);
        }
        if (panelImage is not null && panelSprite is not null)
        {
            panelImage.sprite = panelSprite((int)panelWidth, (int)height);
        }
    }

    private void Place(RectTransform rect, float y, float height)
    {
        Rect r = rect.GetLocalRect(new Rect(0f, 0f, panelWidth, 0f));
        rect.SetRect(r.x, y, r.width, height);
    }

    private void ArrangeCoinLine()
    {
        if (coinLine is null)
        {
            return;
        }
        float total = 0f;
        foreach (LinePart part in coinParts)
        {
            if (part.rect.gameObject.activeSelf)
            {
                total += part.width;
            }
        }
        Rect line = coinLine.canvasRect;
        float x = (line.width - total) / 2f;
        foreach (LinePart part in coinParts)
        {
            if (!part.rect.gameObject.activeSelf)
            {
                continue;
            }
            Rect r = part.rect.GetLocalRect(new Rect(0f, 0f, line.width, line.height));
            part.rect.SetRect(x + (part.width - r.width) / 2f, r.y, r.width, r.height);
            x += part.width;
        }
    }
}
