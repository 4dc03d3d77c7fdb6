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
        button.Colors = button.Colors with { DisabledColor = Color.White };
        DisabledButtonLook look = button.GameObject.AddComponent<DisabledButtonLook>();
        look.Button = button;
        look.Plate = button.GetComponent<Image>();
        look.Label = button.GameObject.Find("Text")?.GetComponent<Text>();
        look.NormalSprite = UiArt.Button(style, width, height);
        look.DisabledSprite = UiArt.Button(ButtonStyle.Disabled, width, height);
        look.NormalTextColour = UiArt.TextColourOn(style);
        look.DisabledTextColour = UiArt.TextColourOn(ButtonStyle.Disabled);
        return look;
    }
}
