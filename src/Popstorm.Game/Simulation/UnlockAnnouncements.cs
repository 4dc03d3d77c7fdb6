using Popstorm.Engine;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>Keeps every unlock pop-up a run shows, so the result can say what the first win announced.</summary>
internal sealed class UnlockAnnouncements
{
    private readonly List<UnlockPopup> _popups = new();

    /// <summary>Starts watching the copies the engine makes.</summary>
    public void Attach(GameEngine engine) => engine.Resources.Instantiated += OnInstantiated;

    /// <summary>Stops watching.</summary>
    public void Detach(GameEngine engine) => engine.Resources.Instantiated -= OnInstantiated;

    /// <summary>
    /// The pop-ups' own words, "upper: lower" each, joined with " | " in the order they appeared; null when
    /// nothing was announced.
    /// </summary>
    public string? Describe()
    {
        if (_popups.Count == 0)
        {
            return null;
        }
        var parts = new List<string>(_popups.Count);
        foreach (UnlockPopup popup in _popups)
        {
            string upper = popup.UnlockTextUpper?.Content ?? string.Empty;
            string lower = popup.UnlockTextLower?.Content ?? string.Empty;
            parts.Add(lower.Length > 0 ? upper + ": " + lower : upper);
        }
        return string.Join(" | ", parts);
    }

    private void OnInstantiated(GameObject root)
    {
        if (root.GetComponentInChildren<UnlockPopup>(includeInactive: true) is { } popup)
        {
            _popups.Add(popup);
        }
    }
}
