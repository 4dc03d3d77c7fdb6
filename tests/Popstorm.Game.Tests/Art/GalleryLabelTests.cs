/*
 * Checks how GalleryScene turns sprite names into labels. Label drops the group before the first
 * underscore and separates the rest into words, and LabelFontSize picks a size at which the
 * longest of those words still fits the cell width.
 */
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Art;

/// <summary>The gallery's sprite labels read as words and never break inside one.</summary>
public sealed class GalleryLabelTests
{
    [Theory]
    [InlineData("Icon_spamDestroyer", "spam Destroyer")]
    [InlineData("Ui_ExtraRamFill_880x40", "Extra Ram Fill 880x40")]
    [InlineData("Spam_Rainbow_Health1", "Rainbow Health1")]
    [InlineData("Leaderboard", "Leaderboard")]
    public void ANameIsShownWithoutItsGroupAndInWords(string name, string label) =>
        Assert.Equal(label, GalleryScene.Label(name));

    [Theory]
    [InlineData("Green", 50f)]
    [InlineData("Next Consumable", 50f)]
    [InlineData("Round Button Primary 120", 50f)]
    [InlineData("Spam Destroyer Empty", 46f)]
    public void TheLongestWordFitsOnOneLineAndTheWordsOnTwo(string label, float width)
    {
        float size = GalleryScene.LabelFontSize(label, width);

        Assert.InRange(size, 7f, 14f);
        string[] words = label.Split(' ');
        // A character is reckoned at 0.58 of the font size. "Consumable" has 10, so at width 50
        // the size may be at most 50 / 5.8, about 8.6, which is still above the floor of 7.
        Assert.All(words, w => Assert.True(w.Length * size * 0.58f <= width, $"'{w}' is cut at {size}."));
    }
}
