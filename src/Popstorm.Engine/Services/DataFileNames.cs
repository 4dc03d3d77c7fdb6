namespace Popstorm.Engine.Services;

/// <summary>The one check every <see cref="IDataFiles"/> applies to a file name before touching anything.</summary>
public static class DataFileNames
{
    private static readonly char[] _forbidden = ['/', '\\', ':', '*', '?', '"', '<', '>', '|', '\0'];

    /// <summary>Throws unless <paramref name="fileName"/> is a plain file name inside the data folder.</summary>
    public static void Validate(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName.Trim().Length == 0)
        {
            throw new ArgumentException("A data file needs a name.", nameof(fileName));
        }
        if (fileName is "." or ".." || fileName.IndexOfAny(_forbidden) >= 0 || ContainsControl(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name of the data folder.", nameof(fileName));
        }
    }

    /// <summary>Whether <paramref name="fileName"/> matches a pattern of <c>*</c> (any run) and <c>?</c> (one character).</summary>
    public static bool Matches(string pattern, string fileName)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(fileName);
        int p = 0;
        int f = 0;
        int star = -1;
        int resume = 0;
        while (f < fileName.Length)
        {
            if (p < pattern.Length && (pattern[p] == '?' || pattern[p] == fileName[f]))
            {
                p++;
                f++;
            }
            else if (p < pattern.Length && pattern[p] == '*')
            {
                star = p++;
                resume = f;
            }
            else if (star >= 0)
            {
                p = star + 1;
                f = ++resume;
            }
            else
            {
                return false;
            }
        }
        while (p < pattern.Length && pattern[p] == '*')
        {
            p++;
        }
        return p == pattern.Length;
    }

    /// <summary>Throws unless <paramref name="pattern"/> names files of the data folder only.</summary>
    public static void ValidatePattern(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (pattern.Length == 0 || pattern.IndexOfAny(['/', '\\', '\0']) >= 0 || pattern.Contains("..", StringComparison.Ordinal) || ContainsControl(pattern))
        {
            throw new ArgumentException($"'{pattern}' is not a file pattern of the data folder.", nameof(pattern));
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
