using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The pop-up that announces what a first win unlocks.
public static partial class GameOverMenus
{
    /// <summary>The template path of the unlock pop-up.</summary>
    public const string UnlockPopupTemplate = "Gameplay/Unlock_Popup";

    /// <summary>Registers the unlock pop-up template: a dark screen with a card that a press closes.</summary>
    public static Template RegisterUnlockPopup(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.Register(UnlockPopupTemplate, root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>().SortOrder = UnlockPopupOrder;
            root.AddImage("Popup_Dark", UiRect.Fill, null, Color.Black.WithAlpha(0.75f)).RaycastTarget = true;

            // The whole card is the button: any press on it closes the pop-up.
            Button card = root.AddButton("Unlock_Popup", UiRect.Centered(1200f, 720f), null, null, UiArt.Panel(1200, 720), Color.White);
            // A pressed card must not darken like a button: it is a message that closes.
            card.Colors = card.Colors with { HighlightedColor = Color.White, PressedColor = Color.White };
            var popup = root.AddComponent<UnlockPopup>();
            card.OnClick.AddListener(popup.CloseUnlockPopup);
            GameObject cardObject = card.GameObject;
            popup.UnlockTextUpper = cardObject.AddText("Unlock_Text_Upper", UiRect.At(40f, 8f, 1120f, 100f), string.Empty, 66f, Palette.Yellow, bold: true);
            // A soft glow behind the picture, like a prize under a spotlight.
            cardObject.AddImage("Unlock_Glow", UiRect.At(445f, 125f, 310f, 310f), UiArt.RoundedRect(310, 310, 155, Palette.DeskGlow.WithAlpha(0.4f)), Color.White).RaycastTarget = false;
            popup.UnlockImage = cardObject.AddImage("Unlock_Image", UiRect.At(480f, 160f, 240f, 240f), null, Color.White);
            popup.UnlockImage.RaycastTarget = false;
            Text lower = cardObject.AddText("Unlock_Text_Lower", UiRect.At(100f, 430f, 1000f, 180f), string.Empty, 42f, _textColor);
            lower.RichText = true;
            popup.UnlockTextLower = lower;
            cardObject.AddText("Unlock_Hint", UiRect.At(0f, 630f, 1200f, 56f), "Click or press Enter to continue", 32f, Palette.TextMuted);
            popup.ClickClip = Sounds.Click;
            popup.AudioSource = root.AddComponent<AudioSource>();

            Animator animator = root.AddComponent<Animator>();
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            animator.RuntimeAnimatorController = UnlockPopupController();
        });
    }

    private static AnimatorController UnlockPopupController()
    {
        var controller = new AnimatorController("Unlock_Popup");
        controller.AddState("Idle", null);
        var open = new AnimationClip(UnlockPopup.OpenTrigger, 0.4f);
        open.UniformScale("Unlock_Popup", new Keyframe<float>(0f, 0.01f), new Keyframe<float>(0.28f, 1.08f), new Keyframe<float>(0.4f, 1f));
        open.Alpha("Popup_Dark", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.25f, 0.75f));
        AddTriggered(controller, UnlockPopup.OpenTrigger, open);

        var close = new AnimationClip(UnlockPopup.CloseTrigger, 0.3f);
        close.UniformScale("Unlock_Popup", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.3f, 0.01f));
        // The screen stays dark: the game-over menu opens with its dark opening right after.
        close.Event(0.3f, a => a.Get<UnlockPopup>().DestroyUnlockPopup(), "DestroyUnlockPopup");
        AddTriggered(controller, UnlockPopup.CloseTrigger, close);
        return controller;
    }
}
