using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

// The right (or, for a sloppy bot, the wrong) press on each kind, and the purple answers.
public sealed partial class SpamBot
{
    // The press a careful player makes on this spam; false when the spam cannot be closed right now.
    private bool PressRight(HeadlessHost host, GameplayManager manager, Spam spam)
    {
        switch (spam.spamType)
        {
            case SpamType.green:
                return Tap(host, spam, ScreenReader.GREEN_X);
            case SpamType.red:
                return Tap(host, spam, ScreenReader.RED_CLOSE);
            case SpamType.yellow:
                return Tap(host, spam, ScreenReader.YELLOW_X);
            case SpamType.orange:
                return Tap(host, spam, ScreenReader.ORANGE_X);
            case SpamType.black:
                return Tap(host, spam, ScreenReader.BLACK_X);
            case SpamType.teal:
                return Tap(host, spam, ScreenReader.TEAL_X);
            case SpamType.rainbow:
                return Tap(host, spam, ScreenReader.RAINBOW_X);
            case SpamType.purple:
                return PressPurple(host, spam, wantYes: true);
            default:
                bool pressed = false;
                PressMovingSpam(host, manager, spam, right: true, ref pressed);
                return pressed;
        }
    }

    // The slip a hurried player makes: the penalty button where there is one, the wrong answer or direction,
    // otherwise a press on the window's body.
    private bool PressWrong(HeadlessHost host, Spam spam)
    {
        switch (spam.spamType)
        {
            case SpamType.red:
                return Tap(host, spam, ScreenReader.RED_X);
            case SpamType.yellow:
                return Tap(host, spam, ScreenReader.YELLOW_CLOSE);
            case SpamType.purple:
                PurpleSpam? purple = spam.GetComponent<PurpleSpam>();
                return purple is not null && purple.onOffStatus ? PressPurple(host, spam, wantYes: false) : Tap(host, spam, ScreenReader.BODY);
            case SpamType.pink:
                bool pressed = false;
                PressMovingSpam(host, null, spam, right: false, ref pressed);
                return pressed;
            default:
                return Tap(host, spam, ScreenReader.BODY);
        }
    }

    // The question opens with the X; then the answer is read off the buttons' pictures, as a player reads them.
    private bool PressPurple(HeadlessHost host, Spam spam, bool wantYes)
    {
        PurpleSpam? purple = spam.GetComponent<PurpleSpam>();
        if (purple is null || purple.shakingHead)
        {
            return false;
        }
        if (!purple.onOffStatus)
        {
            return Tap(host, spam, ScreenReader.PURPLE_X);
        }
        bool leftShowsYes = ShowsYes(spam.gameObject.Find(ScreenReader.PURPLE_LEFT), purple);
        bool pressLeft = leftShowsYes == wantYes;
        return Tap(host, spam, pressLeft ? ScreenReader.PURPLE_LEFT : ScreenReader.PURPLE_RIGHT);
    }

    private static bool ShowsYes(GameObject? button, PurpleSpam purple)
    {
        SpriteRenderer? picture = button?.GetComponent<SpriteRenderer>();
        return picture is not null && picture.sprite is not null && ReferenceEquals(picture.sprite, purple.yesSprite);
    }

    // The kinds that move (blue waits out its teleport, pink is swiped) are pressed by the part of the bot that
    // knows their behaviour components; without it the bot leaves them alone.
    partial void PressMovingSpam(HeadlessHost host, GameplayManager? manager, Spam spam, bool right, ref bool pressed);
}
