namespace Popstorm.Platform.Files;

/// <summary>The data folder cannot be found, made or written; the message names the folder and the reason.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
