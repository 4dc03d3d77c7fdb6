using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The pop-up that announces what a first win unlocks.
public static partial class GameOverMenus
{
    /// <summary>The template path of the unlock pop-up.</summary>
    public const string UNLOCK_POPUP_TEMPLATE = "Gameplay/Unlock_Popup";

    /// <summary>Registers the unlock pop-up template: a dark screen with a card that a press closes.</summary>
    public static Template RegisterUnlockPopup(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.Register(UNLOCK_POPUP_TEMPLATE, root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>().sortOrder = UNLOCK_POPUP_ORDER;
            root.AddImage("Popup_Dark", UiRect.Fill, null, Color.black.WithAlpha(0.75f)).raycastTarget = true;

            // The whole card is the button: any press on it closes the pop-up.
            Button card = root.AddButton("Unlock_Popup", UiRect.Centered(1200f, 720f), null, null, UiArt.Panel(1200, 720), Color.white);
            // A pressed card must not darken like a button: it is a message that closes.
            card.colors = card.colors with { highlightedColor = Color.white, pressedColor = Color.white };
            var popup = root.AddComponent<UnlockPopup>();
            card.onClick.AddListener(popup.CloseUnlockPopup);
            GameObject cardObject = card.gameObject;
            popup.unlockTextUpper = cardObject.AddText("Unlock_Text_Upper", UiRect.At(40f, 8f, 1120f, 100f), string.Empty, 66f, Palette.Yellow, bold: true);
            // A soft glow behind the picture, like a prize under a spotlight.
            cardObject.AddImage("Unlock_Glow", UiRect.At(445f, 125f, 310f, 310f), UiArt.RoundedRect(310, 310, 155, Palette.DeskGlow.WithAlpha(0.4f)), Color.white).raycastTarget = false;
            popup.unlockImage = cardObject.AddImage("Unlock_Image", UiRect.At(480f, 160f, 240f, 240f), null, Color.white);
            popup.unlockImage.raycastTarget = false;
            Text lower = cardObject.AddText("Unlock_Text_Lower", UiRect.At(100f, 430f, 1000f, 180f), string.Empty, 42f, TextColor);
            lower.richText = true;
            popup.unlockTextLower = lower;
            cardObject.AddText("Unlock_Hint", UiRect.At(0f, 630f, 1200f, 56f), "Click or press Enter to continue", 32f, Palette.TextMuted);
            popup.clickClip = Sounds.Click;
            popup.audioSource = root.AddComponent<AudioSource>();

            Animator animator = root.AddComponent<Animator>();
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
            animator.runtimeAnimatorController = UnlockPopupController();
        });
    }

    private static AnimatorController UnlockPopupController()
    {
        var controller = new AnimatorController("Unlock_Popup");
        controller.AddState("Idle", null);
        var open = new AnimationClip(UnlockPopup.OPEN_TRIGGER, 0.4f);
        open.UniformScale("Unlock_Popup", new Keyframe<float>(0f, 0.01f), new Keyframe<float>(0.28f, 1.08f), new Keyframe<float>(0.4f, 1f));
        open.Alpha("Popup_Dark", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.25f, 0.75f));
        AddTriggered(controller, UnlockPopup.OPEN_TRIGGER, open);

        var close = new AnimationClip(UnlockPopup.CLOSE_TRIGGER, 0.3f);
        close.UniformScale("Unlock_Popup", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.3f, 0.01f));
        // The screen stays dark: the game-over menu opens with its dark opening right after.
        close.Event(0.3f, a => a.Get<UnlockPopup>().DestroyUnlockPopup(), "DestroyUnlockPopup");
        AddTriggered(controller, UnlockPopup.CLOSE_TRIGGER, close);
        return controller;
    }
}
