/*
 * Drives the level parameter editor as a designer would, by pressing buttons on a headless host
 * and reading back the texts shown. Load fills the controls from a file, Save checks them and
 * writes the file, and Apply passes on to the GameplaySetup only what was saved, so the order of
 * presses matters in each test. The private helpers open the menu as a development build, go to
 * the objective screen of a level and open the editor there. Files go through the host's data file
 * service, and each test starts a host of its own.
 */
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Popstorm.Game.Tests.Menus;

namespace Popstorm.Game.Tests.Levels;

public sealed class LevelParameterEditorTests
{
    /// <summary>
    /// The name carries the level number, so it fits only tests that open the editor on level 12.
    /// </summary>
    private const string File = "12_Level_Params.ini";

    [Fact]
    public void ADesignerLoadsSavesAndAppliesALevelsParametersAndPlaysIt()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        GameplaySetup setup = host.Setup();
        // Kept from before any edit, to show later that an Apply without a Save changes nothing.
        int catalogueRAM = setup.MaxRAM;
        Assert.Equal("Level 12 Parameters", setup.LevelParameters!.LevelParameterTitleText!.Content);

        var edited = new LevelParameterValues { LevelType = LevelType.Waves, PercentRed = 20, LevelDuration = 45, MaxRAM = 300, WaveSpeed = 4.5f, NumSpamPerWave = 6 };
        // The file is put in place directly, so that Load can be tried before Save has ever been
        // pressed.
        host.Engine.Services.DataFiles.WriteAllLines(File, LevelParameterFile.Write(edited));
        host.Press(LevelParametersPanel.LoadButton);
        Assert.Equal("300", Amount(host, "Max_RAM_Slider"));
        Assert.Equal("4.5", Amount(host, "Wave_Speed_Slider"));

        // A load alone is not applied: only what was saved is, and the editor says so.
        host.Press(LevelParametersPanel.ApplyButton);
        Assert.Equal(catalogueRAM, setup.MaxRAM);
        Assert.Contains("press Save first", setup.LevelParameters!.StatusText!.Content, StringComparison.Ordinal);

        host.Press(LevelParametersPanel.SaveButton);
        // The file already had 26 lines, one for each parameter, so the same count shows that Save
        // replaces it and does not append.
        Assert.Equal(26, host.Engine.Services.DataFiles.ReadLines(File).Count);
        host.Press(LevelParametersPanel.ApplyButton);
        Assert.Equal((LevelType.Waves, 300, 45f), (setup.LevelType, setup.MaxRAM, setup.LevelDuration));
        Assert.Equal(20, setup.SpamRates.GetSpamRate(SpamClass.SpamType.Red));
        // Green is never entered as such; it takes what the others leave, 100 - 20 = 80.
        Assert.Equal(80, setup.SpamRates.GetSpamRate(SpamClass.SpamType.Green));
        Assert.Equal(20, setup.SpamPool!.Count(k => k == SpamClass.SpamType.Red));
        // Apply must also refresh the objective screen, which shows the duration.
        Assert.Contains("45", host.TextOf("Duration_Text"));

        host.Press(LevelParametersPanel.CloseButton);
        host.Press(MenuButtonNames.StartLevel);
        Assert.True(host.RunUntil(host.InStandInGameplay, 5));
    }

    // One level of each type: Clear Screen and Waves levels have a spawn delay of 0 in the catalogue, and their
    // own values must still save.
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(20)]
    public void ADesignerCanStartFromTheLevelAsItPlays(int level)
    {
        HeadlessHost host = OpenEditorOn(level);
        GameplaySetup setup = host.Setup();
        host.Press(LevelParametersPanel.FromLevelButton);

        Assert.Equal(setup.MaxRAM.ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(host, "Max_RAM_Slider"));
        // The dropdown's index is the enum's number, so its options must stay in the order of
        // LevelType.
        Assert.Equal((int)setup.LevelType, setup.LevelParameters!.LevelTypeDropdown!.Value);
        // Filling the controls does not count as a save, so there is nothing to apply yet.
        Assert.False(setup.LevelParameters.UpdatedParameters);

        host.Press(LevelParametersPanel.SaveButton);
        // The status text serves as the failure message, so a refused save reports its reason in
        // the test output.
        Assert.True(host.Engine.Services.DataFiles.Exists(level + "_Level_Params.ini"), setup.LevelParameters.StatusText!.Content);
        IReadOnlyList<string> lines = host.Engine.Services.DataFiles.ReadLines(level + "_Level_Params.ini");
        Assert.True(lines.Count == 26, setup.LevelParameters.StatusText!.Content);
        Assert.Equal("LEVEL_TYPE=" + setup.LevelType, lines[0]);
        Assert.Contains("MAX_RAM=" + setup.MaxRAM, lines);
    }

    // The panel is built from the field table; a slider whose end lies outside what a file may hold would let a
    // designer make a level that Save refuses.
    [Fact]
    public void EverySliderIsLabelledAndRangedByItsFieldInsideWhatAFileMayHold()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            Assert.Equal(field.Label, host.TextOf(field.ControlName + "_Label"));
            // The level type is chosen from a dropdown, so there is no Slider to fetch.
            if (field.Format == LevelParameterFormat.LevelType)
            {
                continue;
            }
            Slider slider = host.Engine.Find(field.ControlName)!.GetComponent<Slider>()!;
            Assert.Equal((field.SliderMin, field.SliderMax, field.SliderWholeNumbers), (slider.MinValue, slider.MaxValue, slider.WholeNumbers));
            // Only the two ends are tried, which covers the whole slider as long as the values a
            // field accepts form one unbroken range.
            Assert.True(field.IsSane(field.SliderMin) && field.IsSane(field.SliderMax), $"{field.Key}: the slider reaches past {field.Requirement}.");
        }
    }

    [Fact]
    public void AMistypedKeyIsNamedOnThePanelAndInTheLogWhileTheRestLoads()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        // Only the middle key is known. Keys are case-sensitive, so max_ram counts as unknown and
        // its 9 does not replace the 250, although it comes later.
        host.Engine.Services.DataFiles.WriteAllLines(File, ["LEVEL_DURATON=60", "MAX_RAM=250", "max_ram=9"]);

        host.Press(LevelParametersPanel.LoadButton);

        Assert.Equal("250", Amount(host, "Max_RAM_Slider"));
        // The panel names the first unknown key and counts the rest, while the log lists them all
        // in a single warning.
        Assert.Contains("LEVEL_DURATON (line 1) and 1 more are no parameter", host.Setup().LevelParameters!.StatusText!.Content, StringComparison.Ordinal);
        Assert.Single(host.Log.Entries, e => e.Level == Engine.Services.LogLevel.Warning
            && e.Message == File + ": no level parameter is called LEVEL_DURATON (line 1), max_ram (line 3); ignored.");
    }

    [Fact]
    public void ABadLineIsNamedOnThePanelAndNothingOfTheFileIsTaken()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        // Four good lines come first, among them a valid MAX_RAM, so a loader that applied lines
        // as it read them would change the slider before reaching the bad one.
        host.Engine.Services.DataFiles.WriteAllLines(File, ["MAX_RAM=250", "LEVEL_DURATION=40", "SPAWN_SPEED=1.5", "WAVE_SPEED=2", "MAX_RAM=abc"]);
        string before = Amount(host, "Max_RAM_Slider");

        host.Press(LevelParametersPanel.LoadButton);

        Assert.Equal(before, Amount(host, "Max_RAM_Slider"));
        Assert.Contains("Line 5", host.Setup().LevelParameters!.StatusText!.Content);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(20)]
    public void TheEditorOpensOnTheLevelsOwnValues(int level)
    {
        HeadlessHost host = OpenEditorOn(level);
        GameplaySetup setup = host.Setup();

        Assert.Equal(setup.MaxRAM.ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(host, "Max_RAM_Slider"));
        // The duration control shows whole numbers, so a length such as 19.9 is expected as 20.
        Assert.Equal(((int)MathF.Round(setup.LevelDuration)).ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(host, "Level_Duration_Slider"));
        Assert.Equal(setup.SpamRates.GetSpamRate(SpamClass.SpamType.Red).ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(host, "Percent_Red_Slider"));
        Assert.Equal((int)setup.LevelType, setup.LevelParameters!.LevelTypeDropdown!.Value);
        Assert.False(setup.LevelParameters.UpdatedParameters);
    }

    [Fact]
    public void SaveRefusesSpawnRatesOverAHundredInSumAndWritesNothing()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        GameplaySetup setup = host.Setup();
        int catalogueRed = setup.SpamRates.GetSpamRate(SpamClass.SpamType.Red);
        host.Press(LevelParametersPanel.FromLevelButton);
        // 60 and 45 make 105, which is over the limit whatever the level's other rates are.
        Slide(host, "Percent_Red_Slider", 60);
        Slide(host, "Percent_Teal_Slider", 45);
        // The slider keeps the value it was given; the sum is judged only when Save is pressed.
        Assert.Equal("60", Amount(host, "Percent_Red_Slider"));

        host.Press(LevelParametersPanel.SaveButton);

        Assert.False(host.Engine.Services.DataFiles.Exists(File));
        Assert.StartsWith("Not saved: ", setup.LevelParameters!.StatusText!.Content, StringComparison.Ordinal);
        Assert.Contains("more than 100", setup.LevelParameters.StatusText.Content, StringComparison.Ordinal);
        Assert.False(setup.LevelParameters.UpdatedParameters);
        // After a refused save, Apply has nothing to work with and the level keeps its red rate.
        host.Press(LevelParametersPanel.ApplyButton);
        Assert.Equal(catalogueRed, setup.SpamRates.GetSpamRate(SpamClass.SpamType.Red));

        // Brought back within 100 in all, they save.
        Slide(host, "Percent_Red_Slider", 0);
        Slide(host, "Percent_Teal_Slider", 0);
        host.Press(LevelParametersPanel.SaveButton);
        Assert.True(host.Engine.Services.DataFiles.Exists(File), setup.LevelParameters.StatusText.Content);
    }

    [Fact]
    public void TheEditorsEntranceIsHiddenOutsideADevelopmentBuild()
    {
        // Opened without the callback that OpenObjectiveScreenOn uses to turn on the development
        // build.
        HeadlessHost host = MenuHosts.OpenMenu(20);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        host.Press(MenuButtonNames.LevelSelect(2));
        Assert.False(host.IsShown(MainMenuScene.LevelParametersButton));
    }

    [Fact]
    public void TheEditorsEntranceCannotBePressedThroughTheItemPicker()
    {
        HeadlessHost host = OpenObjectiveScreenOn(12);
        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.True(host.IsShown(MainMenuScene.LevelParametersButton));

        // The button is still shown under the item picker, but the press must not reach it.
        host.Press(MainMenuScene.LevelParametersButton);

        Assert.False(host.IsShown(LevelParametersPanel.Name));
        Assert.True(host.Menu().Screen<ObjectiveScreen>()!.InventoryBar!.Root!.ActiveSelf);
        host.Press(MenuButtonNames.InventoryCancel);
        // The same press works once the picker is closed, which shows that the picker was what
        // blocked it.
        host.Press(MainMenuScene.LevelParametersButton);
        Assert.True(host.IsShown(LevelParametersPanel.Name));
    }

    // As a designer's drag leaves it: the slider's value moves and its value text follows.
    private static void Slide(HeadlessHost host, string control, float value) =>
        host.Engine.Find(control)!.GetComponent<Slider>()!.Value = value;

    private static HeadlessHost OpenEditorOnLevel12() => OpenEditorOn(12);

    // Levels 11 to 20 are the page the level select opens on at unlocked level 20.
    private static HeadlessHost OpenEditorOn(int level)
    {
        HeadlessHost host = OpenObjectiveScreenOn(level);
        host.Press(MainMenuScene.LevelParametersButton);
        return host;
    }

    private static HeadlessHost OpenObjectiveScreenOn(int level)
    {
        // The cast needs a host whose app info is a FixedAppInfo; with any other type the test
        // stops with an InvalidCastException.
        HeadlessHost host = MenuHosts.OpenMenu(20, h => ((FixedAppInfo)h.Engine.Services.AppInfo).IsDevelopmentBuild = true);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        // Buttons are numbered within the page, so level 12 is button 2, and only levels 11 to 20
        // can be opened this way.
        host.Press(MenuButtonNames.LevelSelect(level - 10));
        return host;
    }

    /// <summary>
    /// Searches below the given slider, because each slider's amount text has the same name. It
    /// returns the text as shown, so the number format is tested along with the value.
    /// </summary>
    private static string Amount(HeadlessHost host, string slider) =>
        host.Engine.Find(slider)!.Find(LevelParameters.AmountText)!.GetComponent<Text>()!.Content;
}
