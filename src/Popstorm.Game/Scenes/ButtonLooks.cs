using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

/// <summary>Dresses the buttons that the rules may switch off in the game's disabled plate.</summary>
internal static class ButtonLooks
{
    /// <summary>Gives <paramref name="button"/> the grey plate and muted label while it is not interactable.</summary>
    public static DisabledButtonLook ShowDisabled(Button button, ButtonStyle style, int width, int height)
    {
        // The plate itself turns grey, so the engine's see-through tint would only wash it out.
        button.colors = button.colors with { disabledColor = Color.white };
        DisabledButtonLook look = button.gameObject.AddComponent<DisabledButtonLook>();
        look.button = button;
        look.plate = button.GetComponent<Image>();
        look.label = button.gameObject.Find("Text")?.GetComponent<Text>();
        look.normalSprite = UiArt.Button(style, width, height);
        look.disabledSprite = UiArt.Button(ButtonStyle.Disabled, width, height);
        look.normalTextColour = UiArt.TextColourOn(style);
        look.disabledTextColour = UiArt.TextColourOn(ButtonStyle.Disabled);
        return look;
    }
}
