namespace Popstorm.Engine;

/// <summary>A sound made of mono samples from -1 to 1 at a sample rate; it knows its length.</summary>
public sealed class AudioClip
{
    private static long _nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip has a positive sample rate.");
        }
        this.name = name;
        this.samples = samples;
        frequency = sampleRate;
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>The samples.</summary>
    public float[] samples { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)frequency;

    /// <summary>A process-wide id a backend can key its sound cache by.</summary>
    public long id { get; }

    public override string ToString() => name;
}
