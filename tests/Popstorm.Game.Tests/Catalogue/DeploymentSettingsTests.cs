/*
 * Checks how DeploymentSettings reads links, ids and the secret code from the settings of the
 * host's engine. The tests write values into a headless host first and then call
 * DeploymentSettings.Of, which turns them into typed properties.
 */
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Catalogue;

public sealed class DeploymentSettingsTests
{
    [Fact]
    public void TheLinksAndIdsComeFromTheHostsSettings()
    {
        var host = new HeadlessHost();
        // The cast reaches the indexer that lets a test write values.
        var settings = (FixedDeploymentSettings)host.Engine.Services.Deployment;
        settings[DeploymentSettings.BrambleUrlKey] = "https://bramble.example/";
        settings[DeploymentSettings.ContactEmailUrlKey] = "mailto:hello@bramble.example";
        settings[DeploymentSettings.GameIdKey] = "1234567";
        settings[DeploymentSettings.SecretCodeKey] = "31415";

        DeploymentSettings deployment = DeploymentSettings.Of(host.Engine);

        Assert.Equal("https://bramble.example/", deployment.BrambleURL);
        Assert.Equal("mailto:hello@bramble.example", deployment.ContactEmailURL);
        // No value was set for this link, and it must read as empty text.
        Assert.Equal("", deployment.FacebookURL);
        Assert.Equal("1234567", deployment.GameID);
        // The text "31415" arrives as five separate numbers.
        Assert.Equal([3, 1, 4, 1, 5], deployment.SecretCode);
    }

    /// <summary>
    /// The cases are no digits, one too few, one too many, and the right length with a letter in
    /// it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1234")]
    [InlineData("123456")]
    [InlineData("12a45")]
    public void ASecretCodeThatIsNotFiveDigitsIsOff(string code)
    {
        var host = new HeadlessHost();
        ((FixedDeploymentSettings)host.Engine.Services.Deployment)[DeploymentSettings.SecretCodeKey] = code;

        Assert.Empty(DeploymentSettings.Of(host.Engine).SecretCode);
    }
}
