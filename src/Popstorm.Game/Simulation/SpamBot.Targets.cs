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
        switch (spam.SpamType)
        {
            case SpamType.Green:
                return Tap(host, spam, ScreenReader.GreenX);
            case SpamType.Red:
                return Tap(host, spam, ScreenReader.RedClose);
            case SpamType.Yellow:
                return Tap(host, spam, ScreenReader.YellowX);
            case SpamType.Orange:
                return Tap(host, spam, ScreenReader.OrangeX);
            case SpamType.Black:
                return Tap(host, spam, ScreenReader.BlackX);
            case SpamType.Teal:
                return Tap(host, spam, ScreenReader.TealX);
            case SpamType.Rainbow:
                return Tap(host, spam, ScreenReader.RainbowX);
            case SpamType.Purple:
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
        switch (spam.SpamType)
        {
            case SpamType.Red:
                return Tap(host, spam, ScreenReader.RedX);
            case SpamType.Yellow:
                return Tap(host, spam, ScreenReader.YellowClose);
            case SpamType.Purple:
                PurpleSpam? purple = spam.GetComponent<PurpleSpam>();
                return purple is not null && purple.OnOffStatus ? PressPurple(host, spam, wantYes: false) : Tap(host, spam, ScreenReader.Body);
            case SpamType.Pink:
                bool pressed = false;
                PressMovingSpam(host, null, spam, right: false, ref pressed);
                return pressed;
            default:
                return Tap(host, spam, ScreenReader.Body);
        }
    }

    // The question opens with the X; then the answer is read off the buttons' pictures, as a player reads them.
    private bool PressPurple(HeadlessHost host, Spam spam, bool wantYes)
    {
        PurpleSpam? purple = spam.GetComponent<PurpleSpam>();
        if (purple is null || purple.ShakingHead)
        {
            return false;
        }
        if (!purple.OnOffStatus)
        {
            return Tap(host, spam, ScreenReader.PurpleX);
        }
        bool leftShowsYes = ShowsYes(spam.GameObject.Find(ScreenReader.PurpleLeft), purple);
        bool pressLeft = leftShowsYes == wantYes;
        return Tap(host, spam, pressLeft ? ScreenReader.PurpleLeft : ScreenReader.PurpleRight);
    }

    private static bool ShowsYes(GameObject? button, PurpleSpam purple)
    {
        SpriteRenderer? picture = button?.GetComponent<SpriteRenderer>();
        return picture is not null && picture.Sprite is not null && ReferenceEquals(picture.Sprite, purple.YesSprite);
    }

    // The kinds that move (blue waits out its teleport, pink is swiped) are pressed by the part of the bot that
    // knows their behaviour components; without it the bot leaves them alone.
    partial void PressMovingSpam(HeadlessHost host, GameplayManager? manager, Spam spam, bool right, ref bool pressed);
}
