using System.Globalization;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The achievements screen and the leaderboard screen, drawn over the game in its night-desk art: a window
/// with a title bar, a summary line, a list the player scrolls with the wheel or a drag, and a close button.
/// Esc closes it as well. It asks the service for its rows when it opens and shows a clear line while they
/// come, when the service cannot answer, or when nobody is signed in. It runs on the real clock, so it works
/// while the game is paused, and swallows every touch meant for the game beneath.
/// </summary>
public sealed class GameServicesOverlay : Component
{
    /// <summary>Name of the overlay's root object.</summary>
    public const string ObjectName = "Game_Services_Overlay";

    /// <summary>Name of the close button.</summary>
    public const string CloseButtonName = "Game_Services_Close_Button";

    /// <summary>Name of the scroll view holding the rows.</summary>
    public const string ListName = "Game_Services_List";

    /// <summary>The canvas order: above the game's pop-ups and pause menu, below a sponsor video.</summary>
    public const int CanvasSortOrder = 29000;

    private const float AchievementRowHeight = 110f;
    private const float ScoreRowHeight = 96f;
    private const int TopCount = 50;

    private Text? _summary;
    private Text? _status;
    private ScrollRect? _list;

    /// <summary>The line under the title ("12 of 82 unlocked", "Your best: #3 · 1:02.345").</summary>
    public string SummaryText => _summary?.Content ?? string.Empty;

    /// <summary>The message shown instead of rows (loading, offline, signed out), or empty while rows show.</summary>
    public string StatusText => _status?.Content ?? string.Empty;

    /// <summary>How many rows the list holds.</summary>
    public int RowCount { get; private set; }

    /// <summary>The list's scroll view.</summary>
    public ScrollRect? List => _list;

    /// <summary>Opens the achievements screen for the signed-in player of <paramref name="client"/>.</summary>
    public static GameServicesOverlay OpenAchievements(GameEngine engine, IGameServicesClient client, IReadOnlyList<GameServicesItem> achievements)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        GameServicesOverlay overlay = Create(engine, "Achievements");
        if (!client.IsAuthenticated)
        {
            overlay.ShowStatus("Sign in to see your achievements.");
            return overlay;
        }
        overlay.ShowStatus("Loading achievements…");
        client.LoadAchievements(progress =>
        {
            if (!overlay.GameObject.IsDestroyed)
            {
                overlay.FillAchievements(achievements, progress);
            }
        });
        return overlay;
    }

    /// <summary>Opens one leaderboard's screen: the top list, with the signed-in player's best above it.</summary>
    public static GameServicesOverlay OpenLeaderboard(GameEngine engine, IGameServicesClient client, GameServicesItem leaderboard)
    {
        ArgumentNullException.ThrowIfNull(leaderboard);
        GameServicesOverlay overlay = Create(engine, leaderboard.Title);
        if (!client.IsAuthenticated)
        {
            overlay.ShowStatus("Sign in to see the leaderboard.");
            return overlay;
        }
        overlay.ShowStatus("Loading the leaderboard…");
        string me = client.UserName;
        client.LoadPlayerBest(leaderboard.Id, (found, best) =>
        {
            if (!overlay.GameObject.IsDestroyed && found)
            {
                overlay.SetSummary(best is null
                    ? me + " · no time yet: survive an endurance run to enter."
                    : best.IsPending
                        ? me + " · your best: " + FormatTime(best.Score) + " · being checked, then #" + best.Rank.ToString(CultureInfo.InvariantCulture)
                        : me + " · your best: #" + best.Rank.ToString(CultureInfo.InvariantCulture) + " · " + FormatTime(best.Score));
            }
        });
        client.LoadTopScores(leaderboard.Id, TopCount, (ok, rows) =>
        {
            if (!overlay.GameObject.IsDestroyed)
            {
                overlay.FillScores(ok, rows, me);
            }
        });
        return overlay;
    }

    /// <summary>A score in milliseconds as minutes, seconds and milliseconds ("1:02.345").</summary>
    public static string FormatTime(long milliseconds)
    {
        if (milliseconds < 0)
        {
            return "-" + FormatTime(-milliseconds);
        }
        long minutes = milliseconds / 60000;
        long seconds = milliseconds / 1000 % 60;
        long rest = milliseconds % 1000;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture)
            + "." + rest.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the screen (what the close button and Esc do).</summary>
    public void Close()
    {
        if (!GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }
    }

    private static GameServicesOverlay Create(GameEngine engine, string title)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // One screen at a time: a second request replaces the first.
        engine.Find(ObjectName)?.GetComponent<GameServicesOverlay>()?.Close();
        GameObject root = UiBuilder.Canvas(engine, ObjectName, CanvasSortOrder);
        engine.SceneManager.DontDestroyOnLoad(root);
        GameServicesOverlay overlay = root.AddComponent<GameServicesOverlay>();
        // Esc closes the screen and goes no further: the menu or the pause menu beneath must not answer it too.
        root.GetComponent<Canvas>()!.EscapeHandler = () =>
        {
            overlay.Close();
            return true;
        };
        overlay.Build(root, title);
        return overlay;
    }

    private void Build(GameObject root, string title)
    {
        Image shade = root.AddImage("Game_Services_Backdrop", UiRect.Fill, null, GameServicesArt.Night.WithAlpha(0.82f));
        shade.RaycastTarget = true;

        GameObject window = root.AddPanel("Game_Services_Window", UiRect.Centered(GameServicesArt.WindowWidth, GameServicesArt.WindowHeight), GameServicesArt.Window, Color.White);
        window.AddText("Game_Services_Title", new Rect(60, 8, 1200, 110), title, 60f, GameServicesArt.Text, TextAnchor.MiddleLeft, bold: true);
        window.AddButton(CloseButtonName, new Rect(1364, 22, 84, 84), null, Close, GameServicesArt.Close);
        _summary = window.AddText("Game_Services_Summary", new Rect(60, 132, 1360, 70), string.Empty, 36f, GameServicesArt.Muted, TextAnchor.MiddleLeft);

        window.AddPanel("Game_Services_Well", new Rect(40, 210, 1390, 650), GameServicesArt.Well, Color.White);
        _list = window.AddScrollView(ListName, new Rect(50, 220, 1370, 630), 0f);
        _list.ScrollSensitivity = 110f;
        _status = window.AddText("Game_Services_Status", new Rect(50, 220, 1370, 630), string.Empty, 42f, GameServicesArt.Muted);
    }

    private void ShowStatus(string message)
    {
        if (_status is not null)
        {
            _status.Content = message;
        }
    }

    private void SetSummary(string text)
    {
        if (_summary is not null)
        {
            _summary.Content = text;
        }
    }

    private void FillAchievements(IReadOnlyList<GameServicesItem> achievements, IReadOnlyList<AchievementProgress> progress)
    {
        if (progress.Count == 0)
        {
            ShowStatus("The game services cannot be reached. Try again later.");
            return;
        }
        var byId = new Dictionary<string, AchievementProgress>(StringComparer.Ordinal);
        foreach (AchievementProgress p in progress)
        {
            byId[p.Id] = p;
        }
        // Unlocked first, then the nearest to unlocking, each group in the game's own order.
        var rows = new List<(GameServicesItem Item, AchievementProgress Progress, int Order)>(achievements.Count);
        for (int i = 0; i < achievements.Count; i++)
        {
            byId.TryGetValue(achievements[i].Id, out AchievementProgress p);
            rows.Add((achievements[i], p, i));
        }
        rows.Sort((a, b) =>
        {
            int byDone = b.Progress.Completed.CompareTo(a.Progress.Completed);
            if (byDone != 0)
            {
                return byDone;
            }
            int byProgress = a.Progress.Completed ? 0 : Math.Clamp(b.Progress.PercentComplete, 0, 100).CompareTo(Math.Clamp(a.Progress.PercentComplete, 0, 100));
            return byProgress != 0 ? byProgress : a.Order.CompareTo(b.Order);
        });
        GameObject content = BeginRows(rows.Count, AchievementRowHeight);
        int unlocked = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            bool done = rows[i].Progress.Completed;
            unlocked += done ? 1 : 0;
            AddAchievementRow(content, i, rows[i].Item, rows[i].Progress, done);
        }
        SetSummary(unlocked.ToString(CultureInfo.InvariantCulture) + " of " + achievements.Count.ToString(CultureInfo.InvariantCulture)
            + " unlocked · scroll for more");
        ShowStatus(string.Empty);
    }

    private void AddAchievementRow(GameObject content, int index, GameServicesItem item, AchievementProgress p, bool done)
    {
        float y = index * AchievementRowHeight + 5f;
        GameObject row = content.AddPanel("Achievement_Row_" + index.ToString(CultureInfo.InvariantCulture),
            new Rect(10, y, GameServicesArt.RowWidth, AchievementRowHeight - 10f), done ? GameServicesArt.OwnRow : GameServicesArt.Row, Color.White);
        row.AddImage("Icon", new Rect(22, 12, 76, 76), done ? GameServicesArt.Trophy : GameServicesArt.Padlock, Color.White);
        if (item.HowEarned.Length == 0)
        {
            row.AddText("Title", new Rect(120, 8, 620, 84), item.Title, 40f, done ? GameServicesArt.Text : GameServicesArt.Muted, TextAnchor.MiddleLeft, bold: true);
        }
        else
        {
            row.AddText("Title", new Rect(120, 6, 610, 50), item.Title, 36f, done ? GameServicesArt.Text : GameServicesArt.Muted, TextAnchor.MiddleLeft, bold: true);
            row.AddText("How_Earned_Text", new Rect(120, 54, 610, 38), item.HowEarned, 26f, GameServicesArt.Muted, TextAnchor.MiddleLeft);
        }

        double percent = Math.Clamp(p.PercentComplete, 0, 100);
        row.AddImage("Track", new Rect(740, 39, GameServicesArt.TrackWidth, GameServicesArt.TrackHeight), GameServicesArt.Track, Color.White);
        Image fill = row.AddImage("Fill", new Rect(743, 42, GameServicesArt.TrackWidth - 6, GameServicesArt.TrackHeight - 6), GameServicesArt.Fill,
            done ? GameServicesArt.Gold : Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = (float)(percent / 100.0);
        string note = done && p.CompletedDate is { } when
            ? "Unlocked " + when.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : item.Counted(percent) ?? (percent > 0 ? Math.Floor(percent).ToString(CultureInfo.InvariantCulture) + "%" : "Locked");
        row.AddText("Progress_Text", new Rect(740, 60, GameServicesArt.TrackWidth, 36), note, 26f,
            done ? GameServicesArt.Gold : GameServicesArt.Muted, TextAnchor.MiddleRight);
    }

    private void FillScores(bool ok, IReadOnlyList<LeaderboardEntry> rows, string me)
    {
        if (!ok)
        {
            ShowStatus("The game services cannot be reached. Try again later.");
            return;
        }
        if (rows.Count == 0)
        {
            ShowStatus("No times yet. Be the first!");
            return;
        }
        GameObject content = BeginRows(rows.Count, ScoreRowHeight);
        for (int i = 0; i < rows.Count; i++)
        {
            LeaderboardEntry entry = rows[i];
            bool mine = string.Equals(entry.PlayerName, me, StringComparison.Ordinal);
            GameObject row = content.AddPanel("Score_Row_" + i.ToString(CultureInfo.InvariantCulture),
                new Rect(10, i * ScoreRowHeight + 5f, GameServicesArt.RowWidth, ScoreRowHeight - 10f), mine ? GameServicesArt.OwnRow : GameServicesArt.Row, Color.White);
            row.AddImage("Medal", new Rect(24, 9, 68, 68), GameServicesArt.Medal(entry.Rank), Color.White);
            row.AddText("Rank_Text", new Rect(24, 9, 68, 68), entry.Rank.ToString(CultureInfo.InvariantCulture), entry.Rank < 100 ? 32f : 24f,
                entry.Rank <= 3 ? GameServicesArt.Night : GameServicesArt.Text, TextAnchor.MiddleCenter, bold: true);
            row.AddText("Name_Text", new Rect(130, 4, 800, 78), entry.PlayerName, 40f, GameServicesArt.Text, TextAnchor.MiddleLeft, bold: mine);
            row.AddText("Time_Text", new Rect(900, 4, 380, 78), FormatTime(entry.Score), 42f, mine ? GameServicesArt.Gold : GameServicesArt.Cyan,
                TextAnchor.MiddleRight, bold: true);
        }
        ShowStatus(string.Empty);
    }

    private GameObject BeginRows(int count, float rowHeight)
    {
        RectTransform content = _list!.Content!;
        content.SizeDelta = new Vector2(0f, count * rowHeight + 10f);
        RowCount = count;
        return content.GameObject;
    }
}
