namespace Popstorm.Platform.Files;

/// <summary>Another Popstorm process holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception innerException)
        : base($"Another Popstorm is already running with the data folder {folder}.", innerException)
    {
        Folder = folder;
    }

    /// <summary>The folder that is in use.</summary>
    public string Folder { get; }
}
