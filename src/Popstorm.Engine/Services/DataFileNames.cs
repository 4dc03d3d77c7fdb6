namespace Popstorm.Engine.Services;

/// <summary>The one check every <see cref="IDataFiles"/> applies to a file name before touching anything.</summary>
public static class DataFileNames
{
    private static readonly char[] Forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|', '\0'];

    /// <summary>Throws unless <paramref name="fileName"/> is a plain file name inside the data folder.</summary>
    public static void Validate(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName.Trim().Length == 0)
        {
            throw new ArgumentException("A data file needs a name.", nameof(fileName));
        }
        if (fileName is "." or ".." || fileName.IndexOfAny(Forbidden) >= 0 || ContainsControl(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name of the data folder.", nameof(fileName));
        }
    }

    private static bool ContainsControl(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }
}
