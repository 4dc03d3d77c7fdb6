using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Scenes;
using Popstorm.Game.Tests.Menus;

namespace Popstorm.Game.Tests.Feedback;

/// <summary>The real main menu with its feedback center, on a headless host with a mail client the test answers.</summary>
internal static class FeedbackHosts
{
    /// <summary>The menu at <paramref name="unlockedLevel"/>, past the welcome, with the feedback center's main panel open.</summary>
    public static HeadlessHost OpenFeedbackCenter(int unlockedLevel, out HeldMailClient mail, Action<HeadlessHost>? before = null)
    {
        var held = new HeldMailClient();
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h =>
        {
            h.Engine.Services.Mail = held;
            h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 1);
            before?.Invoke(h);
        });
        mail = held;
        host.Press(FeedbackCenterPanels.EntranceButton);
        return host;
    }

    public static FeedbackCenterController Feedback(this HeadlessHost host) =>
        host.Engine.Find(FeedbackCenterPanels.Name)!.GetComponent<FeedbackCenterController>()!;

    /// <summary>Which of the feedback center's panels is showing, or null.</summary>
    public static FeedbackCenterPanelName? FeedbackPanel(this HeadlessHost host)
    {
        FeedbackCenterController feedback = host.Feedback();
        for (int i = 0; i < feedback.PanelsArray.Length; i++)
        {
            if (feedback.PanelsArray[i] is { ActiveSelf: true })
            {
                return (FeedbackCenterPanelName)i;
            }
        }
        return null;
    }

    /// <summary>The text of the child <paramref name="child"/> of the panel now showing.</summary>
    public static string PanelText(this HeadlessHost host, string child)
    {
        FeedbackCenterController feedback = host.Feedback();
        var texts = new List<Popstorm.Engine.UI.Text>();
        feedback.PanelsArray[(int)host.FeedbackPanel()!.Value]!.GetComponentsInChildren(texts);
        // Depth first, as the controller looks: the panel's message comes before its buttons' labels.
        return texts.First(t => t.GameObject.Name == child).Content;
    }

    /// <summary>Clicks into an input box and types <paramref name="text"/>, as a player does.</summary>
    public static void TypeInto(this HeadlessHost host, string inputName, string text)
    {
        host.Press(inputName);
        host.Type(text);
        host.PressKey(Popstorm.Engine.KeyCode.Return);
    }

    public static IDataFiles Files(this HeadlessHost host) => host.Engine.Services.DataFiles;

    public static IPreferenceStore Preferences(this HeadlessHost host) => host.Engine.Services.Preferences;
}
