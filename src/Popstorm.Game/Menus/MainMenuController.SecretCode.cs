using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Menus;

// The secret code: the first five spam-button taps of the how-to-play spam panel since it was last left by its
// back button. When they match the deployment's code, the developer options of this menu show their entrances.
public partial class MainMenuController
{
    /// <summary>Whether the secret code has been entered since the menu started.</summary>
    public bool developerOptionsRevealed;

    /// <summary>Spam indices tapped since the entry was last cleared (never more than the code is long).</summary>
    public List<int> secretCodeEntry = new();

    /// <summary>The secret code from the deployment settings; empty (nothing matches) when the deployment sets none.</summary>
    public IReadOnlyList<int>? enableDevOptionsCode;

    /// <summary>Adds one tapped spam index to the entry; the entrance shows when the entry is exactly the code.</summary>
    public void UpdateSecretCodeEntry(int value)
    {
        enableDevOptionsCode ??= DeploymentSettings.Of(engine).SecretCode;
        IReadOnlyList<int> code = enableDevOptionsCode;
        // Past the code's length no entry can match any more, so the list stops growing.
        if (code.Count == 0 || secretCodeEntry.Count >= code.Count)
        {
            return;
        }
        secretCodeEntry.Add(value);
        if (secretCodeEntry.Count != code.Count)
        {
            return;
        }
        for (int i = 0; i < code.Count; i++)
        {
            if (secretCodeEntry[i] != code[i])
            {
                return;
            }
        }
        Log.Info("The secret code was entered; the developer options are open.");
        developerOptionsRevealed = true;
        RevealDeveloperOptions();
    }

    /// <summary>Empties the entry, so the next taps start a new attempt.</summary>
    public void ClearSecretCodeEntry() => secretCodeEntry.Clear();

    partial void RevealDeveloperOptions()
    {
        DeveloperOptionsController? developer = Find(DeveloperOptionsPanel.NAME)?.GetComponent<DeveloperOptionsController>();
        if (developer is null)
        {
            Log.Warning(DeveloperOptionsPanel.NAME + " not found!");
            return;
        }
        developer.RevealEntrances();
    }
}
