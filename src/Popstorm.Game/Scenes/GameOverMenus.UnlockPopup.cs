using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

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
            Button card = root.AddButton("Unlock_Popup", UiRect.Centered(1200f, 720f), null, null, null, PanelColor);
            var popup = root.AddComponent<UnlockPopup>();
            card.onClick.AddListener(popup.CloseUnlockPopup);
            GameObject cardObject = card.gameObject;
            popup.unlockTextUpper = cardObject.AddText("Unlock_Text_Upper", UiRect.At(0f, 30f, 1200f, 100f), string.Empty, 68f, Palette.Yellow, bold: true);
            popup.unlockImage = cardObject.AddImage("Unlock_Image", UiRect.At(490f, 150f, 220f, 220f), null, Color.white);
            Text lower = cardObject.AddText("Unlock_Text_Lower", UiRect.At(80f, 400f, 1040f, 220f), string.Empty, 44f, TextColor);
            lower.richText = true;
            popup.unlockTextLower = lower;
            cardObject.AddText("Unlock_Hint", UiRect.At(0f, 640f, 1200f, 60f), "Tap to continue", 32f, TextColor.WithAlpha(0.6f));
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
