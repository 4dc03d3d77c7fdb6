using Popstorm.Game.Scenes.MainMenu;

namespace Popstorm.Game.Scenes;

// Where the menu's other screens are built into the scene. Each is a partial method: a screen implements its
// hook in its own partial file of this class (MainMenuScene.Wheel.cs and so on) with what it needs from
// MenuSceneParts; a hook nobody implements compiles away. They run in this order, after the ten panels exist.
public static partial class MainMenuScene
{
    /// <summary>The free item wheel: its entrance (the main panel's left dock) and its pop-up.</summary>
    static partial void BuildWheel(MenuSceneParts parts);

    /// <summary>The content of the three how-to-play panels (their frames, titles and back buttons exist).</summary>
    static partial void BuildHowToPlay(MenuSceneParts parts);

    /// <summary>Sign-in prompt and failure pop-ups, leaderboards, links and the developer options' entrance.</summary>
    static partial void BuildOnlineServices(MenuSceneParts parts);

    /// <summary>The choice between the cloud and the local progress.</summary>
    static partial void BuildCloudSavePopup(MenuSceneParts parts);

    /// <summary>The feedback center and its entrance.</summary>
    static partial void BuildFeedbackCenter(MenuSceneParts parts);

    /// <summary>The developer options and the level parameter editor.</summary>
    static partial void BuildDeveloperOptions(MenuSceneParts parts);

    /// <summary>The decorative spam behind the panels.</summary>
    static partial void BuildBackgroundSpam(MenuSceneParts parts);
}
