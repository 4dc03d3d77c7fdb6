/*
 * Checks two decisions made before the window opens: whether to multisample, and which Raylib
 * flags follow from that. Multisamples takes the environment as a function, so the cases need not
 * touch the variables of the test process.
 */
using Popstorm.Desktop.Window;
using Popstorm.Platform.Configuration;
using Raylib_cs;

namespace Popstorm.Desktop.Tests;

public class WindowFlagsTests
{
    [Theory]
    [InlineData(Antialiasing.Auto, null, null, true, true)]
    [InlineData(Antialiasing.Auto, null, null, false, false)]       // a virtual display: Mesa draws in software
    [InlineData(Antialiasing.Auto, "1", null, true, false)]
    [InlineData(Antialiasing.Auto, "true", null, true, false)]
    [InlineData(Antialiasing.Auto, "0", null, true, true)]
    [InlineData(Antialiasing.Auto, null, "llvmpipe", true, false)]
    [InlineData(Antialiasing.Auto, null, "radeonsi", true, true)]
    [InlineData(Antialiasing.On, "1", "llvmpipe", false, true)]       // the player's word wins
    [InlineData(Antialiasing.Off, null, null, true, false)]
    public void AutoMultisamplesOnlyWhereAGraphicsDeviceDrawsAndAnExplicitChoiceWins(Antialiasing mode, string? alwaysSoftware, string? driver, bool device, bool expected)
    {
        // Names outside the two under test read as unset, so the machine running the test cannot
        // sway the result. A value of "0" must count as off, which a mere test for presence would
        // get wrong.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => driver,
            _ => null,
        };

        Assert.Equal(expected, WindowFlags.Multisamples(mode, Environment, device));
    }

    [Fact]
    public void TheWindowAlwaysResizesAndWaitsForTheDisplayAndMultisamplesOnlyWhenAsked()
    {
        ConfigFlags off = WindowFlags.For(false);
        ConfigFlags on = WindowFlags.For(true);
        Assert.True(off.HasFlag(ConfigFlags.ResizableWindow) && off.HasFlag(ConfigFlags.VSyncHint));
        Assert.False(off.HasFlag(ConfigFlags.Msaa4xHint));
        // Comparing the whole value shows that asking for multisampling adds this one flag and
        // changes no other.
        Assert.Equal(off | ConfigFlags.Msaa4xHint, on);
    }
}
