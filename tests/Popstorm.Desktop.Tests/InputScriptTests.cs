/*
 * Parses scripts of steps separated by semicolons, checking the steps a good script yields and the
 * error a bad one gives.
 */
using Popstorm.Desktop.Input;
using Popstorm.Engine;

namespace Popstorm.Desktop.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void EveryKindOfStepIsReadInOrder()
    {
        // Spaces around a step are dropped, but the double space inside typed text is kept. A
        // services step is tidied instead: its double space shrinks to one and Hard becomes hard.
        // Key names are read in either case.
        Assert.True(InputScript.TryParse(
            "wait 0.5; click Settings_Button; type Ada  Lovelace ; key Esc; key enter; shot out/settings.png; services leaderboard  Hard; services signin",
            out InputScript script, out string error), error);

        // The wait is given in seconds and stored in frames: 0.5 s at 60 frames a second is 30.
        Assert.Equal(
            [
                InputScriptStep.Wait(30),
                InputScriptStep.Click("Settings_Button"),
                InputScriptStep.Type("Ada  Lovelace"),
                InputScriptStep.Press(KeyCode.Escape),
                InputScriptStep.Press(KeyCode.Return),
                InputScriptStep.Shot("out/settings.png"),
                InputScriptStep.Services("leaderboard hard"),
                InputScriptStep.Services("signin"),
            ],
            script.Steps);
    }

    /// <summary>
    /// Three of these lack their argument; the others name a key, a picture type or a difficulty
    /// that is not accepted.
    /// </summary>
    [Theory]
    [InlineData("type")]
    [InlineData("key F13")]
    [InlineData("key")]
    [InlineData("shot out.jpg")]
    [InlineData("services leaderboard extreme")]
    [InlineData("services")]
    public void AStepItCannotReadIsRefusedWithTheWholeGrammar(string text)
    {
        Assert.False(InputScript.TryParse(text, out _, out string error));

        Assert.Contains($"'{text}'", error, StringComparison.Ordinal);
        Assert.Contains("'key NAME' (Esc, Enter", error, StringComparison.Ordinal);
    }
}
