namespace Popstorm.Platform.Preferences;

/// <summary>The preferences file exists but cannot be opened or read; the message says which file and why.</summary>
public sealed class PreferenceFileException : IOException
{
    public PreferenceFileException(string message)
        : base(message)
    {
    }

    public PreferenceFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
