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
    private const string File = "12_Level_Params.ini";

    [Fact]
    public void ADesignerLoadsSavesAndAppliesALevelsParametersAndPlaysIt()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        GameplaySetup setup = host.Setup();
        int catalogueRAM = setup.maxRAM;
        Assert.Equal("Level 12 Parameters", setup.levelParameters!.levelParameterTitleText!.text);

        var edited = new LevelParameterValues { levelType = LevelType.Waves, percentRed = 20, levelDuration = 45, maxRAM = 300, waveSpeed = 4.5f, numSpamPerWave = 6 };
        host.Engine.Services.DataFiles.WriteAllLines(File, LevelParameterFile.Write(edited));
        host.Press(LevelParametersPanel.LOAD_BUTTON);
        Assert.Equal("300", Amount(host, "Max_RAM_Slider"));
        Assert.Equal("4.5", Amount(host, "Wave_Speed_Slider"));

        // A load alone is not applied: only what was saved is.
        host.Press(LevelParametersPanel.APPLY_BUTTON);
        Assert.Equal(catalogueRAM, setup.maxRAM);

        host.Press(LevelParametersPanel.SAVE_BUTTON);
        Assert.Equal(26, host.Engine.Services.DataFiles.ReadLines(File).Count);
        host.Press(LevelParametersPanel.APPLY_BUTTON);
        Assert.Equal((LevelType.Waves, 300, 45f), (setup.levelType, setup.maxRAM, setup.levelDuration));
        Assert.Equal(20, setup.spamRates.GetSpamRate(SpamClass.SpamType.Red));
        Assert.Equal(80, setup.spamRates.GetSpamRate(SpamClass.SpamType.Green));
        Assert.Equal(20, setup.spamPool!.Count(k => k == SpamClass.SpamType.Red));
        Assert.Contains("45", host.TextOf("Duration_Text"));

        host.Press(LevelParametersPanel.CLOSE_BUTTON);
        host.Press(MenuButtonNames.START_LEVEL);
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
        host.Press(LevelParametersPanel.FROM_LEVEL_BUTTON);

        Assert.Equal(setup.maxRAM.ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(host, "Max_RAM_Slider"));
        Assert.Equal((int)setup.levelType, setup.levelParameters!.levelTypeDropdown!.value);
        Assert.False(setup.levelParameters.updatedParameters);

        host.Press(LevelParametersPanel.SAVE_BUTTON);
        Assert.True(host.Engine.Services.DataFiles.Exists(level + "_Level_Params.ini"), setup.levelParameters.statusText!.text);
        IReadOnlyList<string> lines = host.Engine.Services.DataFiles.ReadLines(level + "_Level_Params.ini");
        Assert.True(lines.Count == 26, setup.levelParameters.statusText!.text);
        Assert.Equal("LEVEL_TYPE=" + setup.levelType, lines[0]);
        Assert.Contains("MAX_RAM=" + setup.maxRAM, lines);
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
            if (field.Format == LevelParameterFormat.LevelType)
            {
                continue;
            }
            Slider slider = host.Engine.Find(field.ControlName)!.GetComponent<Slider>()!;
            Assert.Equal((field.SliderMin, field.SliderMax, field.SliderWholeNumbers), (slider.minValue, slider.maxValue, slider.wholeNumbers));
            Assert.True(field.IsSane(field.SliderMin) && field.IsSane(field.SliderMax), $"{field.Key}: the slider reaches past {field.Requirement}.");
        }
    }

    [Fact]
    public void ABadLineIsNamedOnThePanelAndNothingOfTheFileIsTaken()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        host.Engine.Services.DataFiles.WriteAllLines(File, ["MAX_RAM=250", "LEVEL_DURATION=40", "SPAWN_SPEED=1.5", "WAVE_SPEED=2", "MAX_RAM=abc"]);
        string before = Amount(host, "Max_RAM_Slider");

        host.Press(LevelParametersPanel.LOAD_BUTTON);

        Assert.Equal(before, Amount(host, "Max_RAM_Slider"));
        Assert.Contains("Line 5", host.Setup().levelParameters!.statusText!.text);
    }

    [Fact]
    public void SaveRefusesSpawnRatesOverAHundredInSumAndWritesNothing()
    {
        HeadlessHost host = OpenEditorOnLevel12();
        GameplaySetup setup = host.Setup();
        int catalogueRed = setup.spamRates.GetSpamRate(SpamClass.SpamType.Red);
        host.Press(LevelParametersPanel.FROM_LEVEL_BUTTON);
        Slide(host, "Percent_Red_Slider", 60);
        Slide(host, "Percent_Teal_Slider", 45);
        Assert.Equal("60", Amount(host, "Percent_Red_Slider"));

        host.Press(LevelParametersPanel.SAVE_BUTTON);

        Assert.False(host.Engine.Services.DataFiles.Exists(File));
        Assert.StartsWith("Not saved: ", setup.levelParameters!.statusText!.text, StringComparison.Ordinal);
        Assert.Contains("more than 100", setup.levelParameters.statusText.text, StringComparison.Ordinal);
        Assert.False(setup.levelParameters.updatedParameters);
        host.Press(LevelParametersPanel.APPLY_BUTTON);
        Assert.Equal(catalogueRed, setup.spamRates.GetSpamRate(SpamClass.SpamType.Red));

        // Brought back within 100 in all, they save.
        Slide(host, "Percent_Red_Slider", 0);
        Slide(host, "Percent_Teal_Slider", 0);
        host.Press(LevelParametersPanel.SAVE_BUTTON);
        Assert.True(host.Engine.Services.DataFiles.Exists(File), setup.levelParameters.statusText.text);
    }

    [Fact]
    public void TheEditorsEntranceIsHiddenOutsideADevelopmentBuild()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);
        host.Press(MenuButtonNames.LevelSelect(2));
        Assert.False(host.IsShown(MainMenuScene.LEVEL_PARAMETERS_BUTTON));
    }

    [Fact]
    public void TheEditorsEntranceCannotBePressedThroughTheItemPicker()
    {
        HeadlessHost host = OpenObjectiveScreenOn(12);
        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.True(host.IsShown(MainMenuScene.LEVEL_PARAMETERS_BUTTON));

        host.Press(MainMenuScene.LEVEL_PARAMETERS_BUTTON);

        Assert.False(host.IsShown(LevelParametersPanel.NAME));
        Assert.True(host.Menu().Screen<ObjectiveScreen>()!.InventoryBar!.Root!.activeSelf);
        host.Press(MenuButtonNames.INVENTORY_CANCEL);
        host.Press(MainMenuScene.LEVEL_PARAMETERS_BUTTON);
        Assert.True(host.IsShown(LevelParametersPanel.NAME));
    }

    // As a designer's drag leaves it: the slider's value moves and its value text follows.
    private static void Slide(HeadlessHost host, string control, float value) =>
        host.Engine.Find(control)!.GetComponent<Slider>()!.value = value;

    private static HeadlessHost OpenEditorOnLevel12() => OpenEditorOn(12);

    // Levels 11 to 20 are the page the level select opens on at unlocked level 20.
    private static HeadlessHost OpenEditorOn(int level)
    {
        HeadlessHost host = OpenObjectiveScreenOn(level);
        host.Press(MainMenuScene.LEVEL_PARAMETERS_BUTTON);
        return host;
    }

    private static HeadlessHost OpenObjectiveScreenOn(int level)
    {
        HeadlessHost host = MenuHosts.OpenMenu(20, h => ((FixedAppInfo)h.Engine.Services.AppInfo).IsDevelopmentBuild = true);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);
        host.Press(MenuButtonNames.LevelSelect(level - 10));
        return host;
    }

    private static string Amount(HeadlessHost host, string slider) =>
        host.Engine.Find(slider)!.Find(LevelParameters.AMOUNT_TEXT)!.GetComponent<Text>()!.text;
}
