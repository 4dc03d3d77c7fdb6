using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The countdown on the screen, for the start and for a resume: the digits 3, 2, 1 and the final image, each
/// growing in with its tick, and the backdrop that fades after a resume countdown's first two seconds. When a
/// countdown starts and ends is the run controller's call; this draws it.
/// </summary>
public sealed class CountdownDisplay
{
    private readonly GameplayManager _run;

    // Real time at which the resume countdown began: its backdrop fades from two seconds after.
    private float _resumeStart;

    internal CountdownDisplay(GameplayManager run)
    {
        _run = run;
    }

    // The scene parts, set by the scene builder.
    internal GameObject? Canvas;
    internal Image? Image;
    internal Sprite?[] Sprites = new Sprite?[4];
    internal Image? Background;
    internal AudioClip? TickSound;
    internal AudioClip? GoSound;

    /// <summary>The start countdown appears at its first digit, <paramref name="digit"/>.</summary>
    internal void Open(int digit)
    {
        Background = BackgroundImage() ?? Background;
        Canvas?.SetActive(true);
        Show(digit, grow: true);
    }

    /// <summary>One second of the start countdown: the next digit with its tick, or the final image.</summary>
    internal void Step(int step)
    {
        if (step > 1)
        {
            Show(step - 1, grow: true);
            _run.PlaySoundEffect(TickSound, 0.45f);
        }
        else
        {
            _run.PlaySoundEffect(GoSound, 0.45f);
            Show(0, grow: false);
        }
    }

    /// <summary>The start countdown's first tick.</summary>
    internal void Tick() => _run.PlaySoundEffect(TickSound, 0.45f);

    /// <summary>The countdown goes from the screen.</summary>
    internal void Close() => Canvas?.SetActive(false);

    /// <summary>A resume countdown begins: the countdown shows over an opaque backdrop.</summary>
    internal void OpenResume()
    {
        Background = BackgroundImage() ?? Background;
        if (Background is not null)
        {
            Background.Color = Background.Color.WithAlpha(1f);
        }
        if (Canvas is { IsDestroyed: false } canvas)
        {
            canvas.SetActive(true);
        }
    }

    /// <summary>
    /// Draws the resume countdown <paramref name="sinceResume"/> real seconds in: one digit a second, 3 to 1,
    /// then the final image, each step's sound as its digit shows. False once its four seconds are over.
    /// </summary>
    internal bool DrawResume(double sinceResume, float real)
    {
        if (sinceResume >= 4)
        {
            return false;
        }
        int digit = 3 - Math.Max(0, (int)sinceResume);
        if (!IsShowing(digit))
        {
            _run.PlaySoundEffect(digit == 0 ? GoSound : TickSound, 1f);
            if (digit == 3)
            {
                _resumeStart = real;
                if (Background is not null)
                {
                    Background.Color = Background.Color.WithAlpha(1f);
                }
            }
            Show(digit, grow: digit != 0);
        }
        return true;
    }

    /// <summary>The backdrop's fade: opaque for two real seconds after a resume countdown began, clear two seconds later.</summary>
    internal void Fade(float real)
    {
        if (Background is not null)
        {
            Color current = Background.Color;
            float t = Math.Clamp((real - _resumeStart - 2f) * 0.5f, 0f, 1f);
            Background.Color = Color.Lerp(current.WithAlpha(1f), current.WithAlpha(0f), t);
        }
    }

    private Image? BackgroundImage() => Canvas?.Find("Background")?.GetComponent<Image>();

    private bool IsShowing(int index) =>
        Image is not null && index < Sprites.Length && ReferenceEquals(Image.Sprite, Sprites[index]);

    private void Show(int index, bool grow)
    {
        if (Image is null || index < 0 || index >= Sprites.Length)
        {
            return;
        }
        Image.Sprite = Sprites[index];
        if (grow)
        {
            Image.GameObject.Parent?.GetComponent<Animator>()?.SetTrigger("Grow");
        }
    }
}
