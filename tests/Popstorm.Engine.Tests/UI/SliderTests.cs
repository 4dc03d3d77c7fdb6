/*
 * Checks how a slider turns pointer positions and assigned values into its value, and when it
 * notifies its listener. Pointer tests press or drag along a 1000 unit wide track, so a share of
 * the track maps directly to a share of the range.
 */
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 10f, true, 0.37f, 4f)]
    [InlineData(0f, 10f, true, 0.34f, 3f)]
    [InlineData(0f, 10f, true, 1.5f, 10f)]
    [InlineData(0f, 10f, true, -0.5f, 0f)]
    [InlineData(5f, 60f, true, 0.5f, 33f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    public void DraggingAlongTheTrackFollowsThePointer(float min, float max, bool whole, float share, float expected)
    {
        var ui = new UiFixture();
        var heard = new List<float>();
        // Starting at 80% of the range guarantees that the press near the left end changes the
        // value, so heard is not empty.
        Slider slider = ui.Canvas.AddSlider("Level_Duration_Slider", new Rect(100, 500, 1000, 60), min, max, min + (max - min) * 0.8f, whole, heard.Add);
        ui.Host.Step();

        // A share of 0.37 gives 3.7 and rounds to 4. For 5 to 60 the middle is 32.5 and must give
        // 33, so a half goes up rather than to the even number.
        ui.Host.DragScreen(ui.Screen(110, 530), ui.Screen(100 + 1000 * share, 530), frames: 8);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, heard[^1], 3);
        if (whole)
        {
            Assert.All(heard, v => Assert.Equal(MathF.Round(v), v));
        }
        // The drag runs one way, so a repeated value would mean a notification without a change.
        Assert.Equal(heard.Distinct().Count(), heard.Count);
    }

    [Fact]
    public void ThePressJumpsToThePointAndTheFillFollows()
    {
        var ui = new UiFixture();
        Slider slider = ui.Canvas.AddSlider("Max_RAM_Slider", new Rect(0, 0, 1000, 60), 0, 100, 0, wholeNumbers: true);
        ui.Host.Step();

        ui.Host.TapScreen(ui.Screen(750, 30));

        Assert.Equal(75f, slider.Value);
        Rect fill = Rect(ui, "Fill");
        Assert.Equal(750f, fill.Width, 1);
    }

    [Fact]
    public void ANonInteractableSliderKeepsItsValue()
    {
        var ui = new UiFixture();
        Slider slider = ui.Canvas.AddSlider("Spawn_Speed_Slider", new Rect(0, 0, 1000, 60), 0, 10, 2);
        slider.Interactable = false;

        ui.Host.DragScreen(ui.Screen(100, 30), ui.Screen(900, 30), frames: 5);

        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void SettingTheValueKeepsItInRangeAndTellsOnlyOnAChange()
    {
        var ui = new UiFixture();
        int told = 0;
        Slider slider = ui.Canvas.AddSlider("Wave_Speed_Slider", new Rect(0, 0, 1000, 60), 1, 5, 1, onValueChanged: _ => told++);

        slider.Value = 9f;
        slider.Value = 5f;
        slider.SetValueWithoutNotify(2f);
        // 9 is clamped to 5 (told once), 5 again is no change, 2 is set silently, and NaN falls
        // back to the minimum 1, which differs from 2 (told twice).
        slider.Value = float.NaN;

        Assert.Equal(1f, slider.Value);
        Assert.Equal(2, told);
    }

    private static Rect Rect(UiFixture ui, string name)
    {
        Assert.True(ui.Ui.TryGetScreenRect(ui.Engine.Find(name)!, out Rect r));
        return r;
    }
}
