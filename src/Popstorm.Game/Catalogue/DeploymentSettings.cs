using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Catalogue;

/// <summary>
/// The values that differ from one deployment of the game to another: the outside links, the advertising
/// game id and the secret code. They come from the host's settings (<see cref="IDeploymentSettings"/>) each
/// time they are read, never from the build; a link the deployment does not set is empty and opens nothing.
/// </summary>
public sealed class DeploymentSettings
{
    public const string BrambleUrlKey = "Links:BrambleUrl";
    public const string FacebookUrlKey = "Links:FacebookUrl";
    public const string InstagramUrlKey = "Links:InstagramUrl";
    public const string SurveyUrlKey = "Links:SurveyUrl";
    public const string ContactEmailUrlKey = "Links:ContactEmailUrl";
    public const string GameIdKey = "Ids:GameId";
    public const string SecretCodeKey = "SecretCode";

    /// <summary>The secret code's length in spam indices.</summary>
    public const int SecretCodeLength = 5;

    private DeploymentSettings(IDeploymentSettings source)
    {
        BrambleURL = source.GetText(BrambleUrlKey);
        FacebookURL = source.GetText(FacebookUrlKey);
        InstagramURL = source.GetText(InstagramUrlKey);
        SurveyURL = source.GetText(SurveyUrlKey);
        ContactEmailURL = source.GetText(ContactEmailUrlKey);
        GameID = source.GetText(GameIdKey);
        SecretCode = ParseCode(source.GetText(SecretCodeKey));
    }

    /// <summary>The studio's home page.</summary>
    public string BrambleURL { get; }

    /// <summary>The studio's page on the social network.</summary>
    public string FacebookURL { get; }

    /// <summary>The studio's profile on the photo-sharing network.</summary>
    public string InstagramURL { get; }

    /// <summary>The player survey.</summary>
    public string SurveyURL { get; }

    /// <summary>A mail link addressed to the studio's contact address.</summary>
    public string ContactEmailURL { get; }

    /// <summary>The advertising service's game id; no operation of the game reads it.</summary>
    public string GameID { get; }

    /// <summary>The five spam indices (0 to 9) that reveal the developer options; empty when the deployment sets none, so nothing matches.</summary>
    public IReadOnlyList<int> SecretCode { get; }

    /// <summary>The deployment settings of <paramref name="engine"/>'s host.</summary>
    public static DeploymentSettings Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new DeploymentSettings(engine.Services.Deployment);
    }

    private static int[] ParseCode(string text)
    {
        string code = text.Trim();
        if (code.Length != SecretCodeLength)
        {
            return [];
        }
        var digits = new int[code.Length];
        for (int i = 0; i < code.Length; i++)
        {
            if (!char.IsAsciiDigit(code[i]))
            {
                return [];
            }
            digits[i] = code[i] - '0';
        }
        return digits;
    }
}
