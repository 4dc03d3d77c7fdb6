/*
 * Checks that a dropdown opens its list, takes a choice and closes again without side effects. The
 * constructor builds one dropdown on a canvas and steps a frame, and _chosen collects the indexes
 * passed to its callback. Tests click objects by name or tap reference points, then compare the
 * value, the callback record and whether the list object still exists. xUnit creates a new
 * instance for each test case, so none of this state carries over.
 */
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class DropdownTests
{
    private static readonly string[] _levelTypes = { "Endurance", "Survival", "ClearScreen", "ClearScreenEnhanced", "Waves" };

    private readonly UiFixture _ui = new();
    private readonly List<int> _chosen = new();
    private readonly Dropdown _dropdown;

    public DropdownTests()
    {
        _dropdown = _ui.Canvas.AddDropdown("Level_Type_Dropdown", new Rect(100, 100, 600, 80), _levelTypes, _chosen.Add);
        _ui.Host.Step();
    }

    [Fact]
    public void ChoosingAnEntrySetsTheValueShowsItAndClosesTheList()
    {
        _ui.Host.Click("Level_Type_Dropdown");
        Assert.True(_dropdown.IsExpanded);
        Assert.NotNull(_ui.Engine.Find("Dropdown List"));

        _ui.Host.Click("Item 2: ClearScreen");

        Assert.Equal(2, _dropdown.Value);
        Assert.Equal(new[] { 2 }, _chosen);
        Assert.Equal("ClearScreen", _dropdown.CaptionText!.Content);
        Assert.False(_dropdown.IsExpanded);
        Assert.Null(_ui.Engine.Find("Dropdown List"));
    }

    [Theory]
    [InlineData("beside")]
    [InlineData("same")]
    [InlineData("dropdown")]
    public void ClosingTheListWithoutANewChoiceChangesNothing(string how)
    {
        _ui.Host.Click("Level_Type_Dropdown");
        switch (how)
        {
            case "beside":
                _ui.Host.TapScreen(_ui.Screen(1500, 900));
                break;
            case "same":
                // Entry 0 is already the value, so picking it closes the list without calling
                // back.
                _ui.Host.Click("Item 0: Endurance");
                break;
            default:
                _ui.Host.Click("Level_Type_Dropdown");
                break;
        }

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_chosen);
    }

    [Fact]
    public void TheOpenListIsOverEveryOtherCanvasAndBlocksWhatIsUnderIt()
    {
        int clicks = 0;
        // The dropdown ends at y 180, where this button begins, so the open list unfolds over it.
        UiBuilder.Canvas(_ui.Engine, "Popup_Canvas", sortOrder: 50).AddButton("Under_Button", new Rect(100, 180, 600, 80), "x", () => clicks++);
        _ui.Host.Click("Level_Type_Dropdown");

        // This point is inside the button, which would count a click if the list let the press
        // through.
        _ui.Host.TapScreen(_ui.Screen(400, 220));

        Assert.Equal(0, clicks);
        Assert.Empty(_chosen);
        Assert.False(_dropdown.IsExpanded);
    }

    [Fact]
    public void HidingTheDropdownClosesItsList()
    {
        _ui.Host.Click("Level_Type_Dropdown");

        // The list must go along with its dropdown, or it would stay on screen with nothing left
        // to close it.
        _dropdown.GameObject.SetActive(false);
        _ui.Host.Step(2);

        Assert.Null(_ui.Engine.Find("Dropdown List"));
    }

    [Fact]
    public void ReplacingTheOptionsKeepsTheValueInRange()
    {
        _dropdown.Value = 4;
        _dropdown.ClearOptions();
        _dropdown.AddOptions(new[] { "A", "B" });
        // With two options left the last index is 1, so 7 is brought down to 1 and the caption
        // follows.
        _dropdown.Value = 7;

        Assert.Equal(1, _dropdown.Value);
        Assert.Equal("B", _dropdown.CaptionText!.Content);
    }
}
