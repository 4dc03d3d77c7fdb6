namespace Popstorm.Game.Levels;

// Listing, loading and saving the level parameter files.
public sealed partial class LevelParameters
{
    /// <summary>The name of the current level's file in the persistent data folder.</summary>
    public string CurrentFileName => LevelParameterFile.FileName(LevelNumber);

    /// <summary>
    /// Reads the panel and writes the level's file in one piece, replacing any older one; a crash mid-way leaves
    /// the older file as it was. Values a level cannot be played with are refused and nothing is written.
    /// </summary>
    public void SaveParameters()
    {
        EnsureStarted();
        if (!GetParametersFromPanel())
        {
            return;
        }
        string? problem = LevelParameterFile.Check(Values);
        if (problem is not null)
        {
            ShowStatus("Not saved: " + problem, isError: true);
            return;
        }
        string name = CurrentFileName;
        try
        {
            Engine.Services.DataFiles.WriteAllLines(name, LevelParameterFile.Write(Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ShowStatus("Could not save " + name + ": " + e.Message, isError: true);
            return;
        }
        UpdatedParameters = true;
        ShowStatus("Saved " + name + ". Apply to play with it.", isError: false);
    }

    /// <summary>
    /// Reads the level's file into the editor and its controls. The file is checked in full first: a bad line
    /// is named and nothing of the file is taken. A missing file leaves the editor as it is. A load does not
    /// mark the values for applying; a save after it does.
    /// </summary>
    public void LoadParameters()
    {
        EnsureStarted();
        string name = CurrentFileName;
        IReadOnlyList<string> lines;
        try
        {
            if (!Engine.Services.DataFiles.Exists(name))
            {
                ShowStatus("No saved parameters for level " + LevelNumber + " (" + name + ").", isError: false);
                return;
            }
            lines = Engine.Services.DataFiles.ReadLines(name, LevelParameterFile.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            ShowStatus("Could not read " + name + ": " + e.Message, isError: true);
            return;
        }
        LevelParameterReading reading = LevelParameterFile.Read(lines, Values);
        if (!reading.IsValid)
        {
            ShowStatus(name + " not loaded. " + reading.Error, isError: true);
            return;
        }
        Values.CopyFrom(reading.Values!);
        ShowValuesOnPanel();
        if (reading.Ignored.Count > 0)
        {
            Log.Warning(name + ": no level parameter is called " + string.Join(", ", reading.Ignored) + "; ignored.");
            ShowStatus("Loaded " + name + ", but " + reading.Ignored[0] + (reading.Ignored.Count > 1 ? " and " + (reading.Ignored.Count - 1) + " more are" : " is") + " no parameter: ignored.", isError: false);
            return;
        }
        ShowStatus("Loaded " + name + ". Save, then apply, to play with it.", isError: false);
    }
}
