/*
 * Checks that AppInfo reports a clean version number, usable device details and the last valid
 * screen size.
 */
using System.Reflection;
using Popstorm.Platform.Host;

namespace Popstorm.Platform.Tests;

public sealed class AppInfoTests
{
    [Fact]
    public void TheVersionIsTheReleaseNumberWithoutTheBuildsCommitSuffix()
    {
        Assembly assembly = typeof(AppInfoTests).Assembly;
        string informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var info = new AppInfo("/data", isDevelopmentBuild: true, assembly);

        // Expected by hand from the same assembly's attribute: "1.2.0+abc" gives "1.2.0", and a
        // version without a plus sign stays whole.
        Assert.Equal(informational.Split('+')[0], info.Version);
        Assert.DoesNotContain('+', info.Version);
        Assert.False(string.IsNullOrWhiteSpace(info.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(info.OperatingSystem));
        Assert.Equal(("/data", true), (info.PersistentDataPath, info.IsDevelopmentBuild));
    }

    [Fact]
    public void TheScreenSizeFollowsTheWindowAndRefusesAnEmptyOne()
    {
        var info = new AppInfo("/data", isDevelopmentBuild: false);

        info.SetScreenSize(1920, 1080);

        Assert.Equal((1920, 1080), (info.ScreenWidth, info.ScreenHeight));
        Assert.Throws<ArgumentOutOfRangeException>(() => info.SetScreenSize(0, 720));
        // The refused call must leave the earlier size in place, so the arguments have to be
        // checked before either value is stored.
        Assert.Equal((1920, 1080), (info.ScreenWidth, info.ScreenHeight));
    }
}
