/*
 * Lays out each sprite of the art catalogue in a grid, with a column of sample widgets beside it.
 * Build passes the sprites through Sections, which groups them by name prefix, and LayOutSprites
 * draws the groups with the cell size that ChooseGrid picks. ChooseGrid and LayOutSprites count
 * rows with the same formula and must keep doing so, or the grid overflows its area. Label and
 * LabelFontSize turn a sprite's name into a caption that fits its cell.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The review screen: every sprite of the art on one screen, grouped by kind and each fitted into a cell with
/// its name under it, and one of each UI widget in a column on the right.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// The sprite area ends at x 1556 and the widget column starts at 1568, so widening one means
    /// moving the other. LabelHeight holds two lines of the largest label size: 14 * 1.2 * 2 =
    /// 33.6.
    /// </summary>
    private const float AreaLeft = 16f;
    private const float AreaTop = 12f;
    private const float AreaWidth = 1540f;
    private const float AreaHeight = 1056f;
    private const float LabelSize = 14f;
    private const float LabelHeight = LabelSize * 1.2f * 2f;
    private const float ColumnLeft = 1568f;
    private const float ColumnWidth = 340f;

    private static readonly Color _ink = Color.FromRgb(0xE5E7EB);
    private static readonly Color _muted = Color.FromRgb(0x9CA3AF);
    private static readonly Color _cell = Color.FromRgb(0x2A3040);
    private static readonly Color _heading = Color.FromRgb(0x3B4257);

    /// <summary>Builds the scene into the engine's active scene.</summary>
    public static void Build(GameEngine engine)
    {
        Camera camera = TitleScene.CreateCamera(engine);
        camera.BackgroundColor = Color.FromRgb(0x1B1F2A);
        GameObject canvas = UiBuilder.Canvas(engine, "Gallery_Canvas");
        LayOutSprites(canvas, Sections(ArtCatalog.AllSprites()));
        // The panel art repeats ColumnWidth and AreaHeight as the whole numbers 340 and 1056, so a
        // change to either constant has to be made here as well.
        AddWidgets(canvas.AddPanel("Widgets", new Rect(ColumnLeft, AreaTop, ColumnWidth, AreaHeight), UiArt.Panel(340, 1056)));
    }

    /// <summary>The sprites grouped by the prefix of their names ("Spam", "Icon", "Ui", ...), in catalogue order.</summary>
    public static List<(string title, List<Sprite> sprites)> Sections(IReadOnlyList<Sprite> sprites)
    {
        var sections = new List<(string title, List<Sprite> sprites)>();
        foreach (Sprite sprite in sprites)
        {
            string group = Prefix(sprite.Name);
            // Searches all sections and not only the last, so sprites of one prefix end up
            // together even if others stand between them in the catalogue. Sections keep the order
            // in which their first sprite appears, and none is empty.
            int index = sections.FindIndex(s => s.title == group);
            if (index < 0)
            {
                sections.Add((group, new List<Sprite>()));
                index = sections.Count - 1;
            }
            sections[index].sprites.Add(sprite);
        }
        return sections;
    }

    private static void LayOutSprites(GameObject canvas, List<(string title, List<Sprite> sprites)> sections)
    {
        (int columns, float cellHeight) = ChooseGrid(sections);
        float cellWidth = AreaWidth / columns;
        float y = AreaTop;
        foreach ((string title, List<Sprite> sprites) in sections)
        {
            // Each section opens with a cell of its own that names it, so no row is spent on headings.
            var heading = new Rect(AreaLeft + 3f, y + 3f, cellWidth - 6f, cellHeight - 6f);
            canvas.AddImage("Section_" + title, heading, null, _heading);
            canvas.AddText("Section_Title_" + title, heading, $"<b>{title}</b>\n<color=#9CA3AF>{sprites.Count}</color>", 15f, _ink);
            for (int i = 0; i < sprites.Count; i++)
            {
                Sprite sprite = sprites[i];
                // Slot 0 belongs to the heading, so sprites start at slot 1. With 12 columns, the
                // sprite at index 11 gets slot 12 and opens the second row.
                int slot = i + 1;
                float x = AreaLeft + (slot % columns) * cellWidth;
                float top = y + (slot / columns) * cellHeight;
                var cell = new Rect(x + 3f, top + 3f, cellWidth - 6f, cellHeight - 6f);
                canvas.AddImage("Cell_" + sprite.Name, cell, null, _cell);
                float boxW = cell.Width - 10f;
                float boxH = cell.Height - LabelHeight - 8f;
                // The smaller of the two ratios keeps the sprite's proportions and fits it inside
                // the box; small sprites are enlarged too. The box leaves out the label's height
                // and 8 more, which puts its lower edge 2 above the label.
                float scale = MathF.Min(boxW / sprite.Size.X, boxH / sprite.Size.Y);
                Vector2 size = sprite.Size * scale;
                canvas.AddImage(sprite.Name, new Rect(cell.X + (cell.Width - size.X) / 2f, cell.Y + 4f + (boxH - size.Y) / 2f, size.X, size.Y), sprite, Color.White);
                string label = Label(sprite.Name);
                canvas.AddText("Label_" + sprite.Name, new Rect(cell.X + 2f, cell.YMax - LabelHeight - 2f, cell.Width - 4f, LabelHeight), label, LabelFontSize(label, cell.Width - 4f), _ink);
            }
            // Rounds up the rows for the sprites plus the heading: with 12 columns, 11 sprites
            // give 23 / 12 = 1 row and 12 sprites give 24 / 12 = 2. The integer division has to
            // happen before the multiplication by the height.
            y += (sprites.Count + columns) / columns * cellHeight;
        }
    }

    /// <summary>The number of columns that gives the largest cells while every section fits the area.</summary>
    private static (int columns, float cellHeight) ChooseGrid(List<(string title, List<Sprite> sprites)> sections)
    {
        // Tries 6 to 30 columns and judges them by cell height. The starting 12 is replaced on the
        // first pass, since that height is above 0. An equal height later on does not win, so ties
        // go to fewer columns.
        int best = 12;
        float bestHeight = 0f;
        for (int columns = 6; columns <= 30; columns++)
        {
            int rows = 0;
            foreach ((_, List<Sprite> sprites) in sections)
            {
                rows += (sprites.Count + columns) / columns;
            }
            // More columns mean fewer rows and taller cells, until the cap of 1.1 times the cell
            // width takes over. For one section of 100 sprites, 12 columns give 9 rows and 117.3,
            // 13 give 8 rows and the cap of 130.3, and 14 are capped at 121, so 13 wins.
            float height = MathF.Min(AreaHeight / rows, AreaWidth / columns * 1.1f);
            if (height > bestHeight)
            {
                bestHeight = height;
                best = columns;
            }
        }
        return (best, bestHeight);
    }

    private static void AddWidgets(GameObject column)
    {
        const float Left = 24f;
        const float Width = ColumnWidth - 48f;
        column.AddText("Widgets_Title", new Rect(Left, 16f, Width, 40f), "<b>Widgets</b>", 28f, _ink, TextAnchor.MiddleLeft);

        Caption(column, "Button", 66f);
        column.AddButton("Gallery_Button", new Rect(Left, 92f, Width, 70f), "Press me", sprite: UiArt.Button(ButtonStyle.Primary, 340, 70), fontSize: 30f)
            .GetComponentInChildren<Text>()!.Color = UiArt.TextColourOn(ButtonStyle.Primary);

        Caption(column, "Toggle", 172f);
        column.AddToggle("Gallery_Toggle", new Rect(Left, 198f, Width, 44f), "Sound effects", true, fontSize: 28f)
            .GetComponentInChildren<Text>()!.Color = _ink;

        Caption(column, "Slider", 252f);
        // Created before the slider because the slider's callback writes to it. Its "65" is typed
        // in to match the slider's starting value, so change both together.
        Text amount = column.AddText("Amount_Text", new Rect(Left + Width - 60f, 278f, 60f, 44f), "65", 26f, _ink, TextAnchor.MiddleRight);
        column.AddSlider("Gallery_Slider", new Rect(Left, 278f, Width - 70f, 44f), 0f, 100f, 65f, wholeNumbers: true,
            onValueChanged: v => amount.Content = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Caption(column, "Input field", 332f);
        column.AddInputField("Gallery_InputField", new Rect(Left, 358f, Width, 54f), "Your name…", characterLimit: 20, fontSize: 26f);

        Caption(column, "Drop-down", 422f);
        column.AddDropdown("Gallery_Dropdown", new Rect(Left, 448f, Width, 54f), new[] { "Easy", "Normal", "Hard" }, fontSize: 26f);

        Caption(column, "Scroll view", 512f);
        // The content is 360 high in a view of 150, so there is something to scroll. The 10 and
        // the 36 come back in the loop below and have to agree with it.
        ScrollRect scroll = column.AddScrollView("Gallery_ScrollView", new Rect(Left, 538f, Width, 150f), 10 * 36f, Color.FromRgb(0x111827));
        GameObject content = scroll.Content!.GameObject;
        for (int i = 0; i < 10; i++)
        {
            content.AddText("Line_" + i, new Rect(14f, i * 36f, Width - 28f, 36f), $"Level {i + 1}  ★★☆", 24f, _ink, TextAnchor.MiddleLeft);
        }

        Caption(column, "Rich text", 698f);
        Text rich = column.AddText("Gallery_RichText", new Rect(Left, 724f, Width, 70f), "<b>Bold</b>, <color=#FF6FB5>pink</color> and plain text that wraps onto a second line…", 22f, _ink, TextAnchor.UpperLeft);
        rich.Wrap = true;

        Caption(column, "Image fills", 804f);
        // The fills are set to part of their range so that the method and direction of each can be
        // seen; the last one runs anticlockwise for comparison with the one before.
        Image bar = column.AddImage("Gallery_HorizontalFill", new Rect(Left, 834f, Width, 34f), UiArt.RamFill(292, 34), Color.White);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.7f;
        Image vertical = column.AddImage("Gallery_VerticalFill", new Rect(Left, 884f, 50f, 130f), UiArt.TimeFill(50, 130), Color.White);
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.55f;
        Image radial = column.AddImage("Gallery_RadialFill", new Rect(Left + 76f, 884f, 130f, 130f), SpamArt.Circles()[0], Color.White);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.7f;
        Image radialIcon = column.AddImage("Gallery_RadialFill_Icon", new Rect(Left + 222f, 914f, 70f, 70f), IconArt.All()[0], Color.White);
        radialIcon.FillMethod = FillMethod.Radial360;
        radialIcon.FillAmount = 0.35f;
        radialIcon.FillClockwise = false;
    }

    /// <summary>
    /// A caption is 24 high, so its widget has to start at least that far below y. The text also
    /// goes into the object's name.
    /// </summary>
    private static void Caption(GameObject column, string text, float y) =>
        column.AddText("Caption_" + text, new Rect(24f, y, ColumnWidth - 48f, 24f), text, 18f, _muted, TextAnchor.MiddleLeft);

    private static string Prefix(string name)
    {
        int underscore = name.IndexOf('_', StringComparison.Ordinal);
        // A name without an underscore, or with one at the very start, is its own group. Label
        // makes the same test, so it drops exactly what was used as the group.
        return underscore > 0 ? name[..underscore] : name;
    }

    /// <summary>
    /// The name under a sprite, without its group and in words: "Icon_spamDestroyer" reads "spam Destroyer", so
    /// a long name wraps between words onto the label's second line.
    /// </summary>
    public static string Label(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int underscore = name.IndexOf('_', StringComparison.Ordinal);
        string rest = underscore > 0 ? name[(underscore + 1)..] : name;
        var words = new System.Text.StringBuilder(rest.Length + 8);
        for (int i = 0; i < rest.Length; i++)
        {
            char c = rest[i];
            if (c == '_')
            {
                words.Append(' ');
                continue;
            }
            // Only a capital after a lower-case letter starts a new word, so a run of capitals
            // stays whole: "popUp" becomes "pop Up", but "RAMBar" is left as it is.
            if (i > 0 && char.IsUpper(c) && char.IsLower(rest[i - 1]))
            {
                words.Append(' ');
            }
            words.Append(c);
        }
        return words.ToString();
    }

    // The average width of a DejaVu Sans letter, as a share of the font size; a little generous so a word fits.
    private const float LetterWidth = 0.58f;

    /// <summary>
    /// The label's size: as large as the usual size allows while no word is cut and the words fit the label's two
    /// lines, judged by the font's average letter width.
    /// </summary>
    public static float LabelFontSize(string label, float width)
    {
        ArgumentNullException.ThrowIfNull(label);
        string[] words = label.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float size = LabelSize;
        // Goes down in steps of 0.5 and stops at 7 even if the words still don't fit. For "spam
        // Destroyer" at width 60, the longer word needs 60.03 at size 11.5 but 57.42 at size 11,
        // where the two words take two lines, so the result is 11.
        while (size > 7f && LinesAt(words, size, width) > 2)
        {
            size -= 0.5f;
        }
        return size;
    }

    // Greedy wrapping as the text layout does it; a word wider than a line counts as too many lines.
    private static int LinesAt(string[] words, float size, float width)
    {
        float letter = size * LetterWidth;
        int lines = words.Length == 0 ? 0 : 1;
        float used = 0f;
        foreach (string word in words)
        {
            float w = word.Length * letter;
            if (w > width)
            {
                // The largest int makes the caller's test for more than two lines succeed, so it
                // tries a smaller size. Past this check a word fits a line by itself, which is why
                // it may open a new one below.
                return int.MaxValue;
            }
            // A used width of 0 means the first word, which needs no space before it. Later words
            // add one space, counted as wide as a letter.
            float needed = used == 0f ? w : used + letter + w;
            if (needed > width)
            {
                lines++;
                used = w;
            }
            else
            {
                used = needed;
            }
        }
        return lines;
    }
}
