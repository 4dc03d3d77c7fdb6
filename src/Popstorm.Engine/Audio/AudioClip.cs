namespace Popstorm.Engine;

/// <summary>
/// A sound made of mono samples from -1 to 1 at a sample rate; it knows its length. A clip may be made from a
/// recipe instead of samples: its length is known at once, and the samples are made the first time anything
/// asks for them (or when <see cref="Prepare"/> is called ahead of need, from any thread), exactly once.
/// A recipe may promise its length, so that asking for it costs nothing.
/// </summary>
public sealed class AudioClip
{
    private static long _nextId;
    private readonly Lazy<float[]> _samples;
    private readonly int _sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, samples?.Length ?? 0, new Lazy<float[]>(samples ?? throw new ArgumentNullException(nameof(samples))))
    {
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> writes when they are first
    /// needed. A recipe that returns a different number of samples is a fault and is reported when it runs.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate = 44100)
        : this(name, sampleRate, sampleCount, new Lazy<float[]>(CheckedRecipe(name, sampleCount, make), LazyThreadSafetyMode.ExecutionAndPublication))
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
    }

    /// <summary>
    /// A clip whose samples, and so its length, <paramref name="make"/> writes when they are first needed.
    /// </summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100)
        : this(name, sampleRate, -1, new Lazy<float[]>(make ?? throw new ArgumentNullException(nameof(make)), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, int sampleCount, Lazy<float[]> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip has a positive sample rate.");
        }
        this.Name = name;
        _samples = samples;
        _sampleCount = sampleCount;
        Frequency = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The samples; a clip made from a recipe makes them here on first use (and waits for a <see cref="Prepare"/> under way).</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples exist yet, so that asking for them costs nothing.</summary>
    public bool IsPrepared => _samples.IsValueCreated;

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds; known without making the samples unless the recipe alone knows it.</summary>
    public float Length => (_sampleCount >= 0 ? _sampleCount : Samples.Length) / (float)Frequency;

    /// <summary>A process-wide id a backend can key its sound cache by.</summary>
    public long Id { get; }

    /// <summary>Makes the samples now if they are not made yet; safe to call from a background thread.</summary>
    public void Prepare() => _ = _samples.Value;

    public override string ToString() => Name;

    private static Func<float[]> CheckedRecipe(string name, int sampleCount, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return () =>
        {
            float[] made = make();
            if (made is null || made.Length != sampleCount)
            {
                throw new InvalidOperationException($"The clip '{name}' was promised {sampleCount} samples but made {made?.Length ?? 0}.");
            }
            return made;
        };
    }
}
