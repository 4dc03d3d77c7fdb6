using Popstorm.Engine;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes.Templates;

namespace Popstorm.Game.Scenes;

/// <summary>What the composition root calls for gameplay: the templates once, the scene on every load.</summary>
public static class GameplayComposition
{
    /// <summary>Registers the ten spam templates and the consumables' effects.</summary>
    public static void RegisterTemplates(GameEngine engine, GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        SpamTemplates.Register(engine.Resources);
        EffectTemplates.Register(engine.Resources, settings);
    }

    /// <summary>Builds the gameplay scene into the active scene.</summary>
    public static void BuildScene(GameEngine engine, GameplaySettings settings) => GameplayScene.Build(engine, settings);
}
