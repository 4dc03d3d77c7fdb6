/*
 * Plays one clip through either a sound alias or a hand-fed stream; the constructor's choice is
 * kept in Looping, which the other methods branch on. A looping voice gets its first samples in
 * the constructor and then depends on regular Feed calls, or the stream runs dry. Dispose releases
 * whichever Raylib handle was loaded, so it comes last.
 */
using Popstorm.Engine;
using Raylib_cs;

namespace Popstorm.Desktop.Audio;

/// <summary>
/// What one audio source is playing: a clip once through its own alias of the clip's sound, or a looping clip
/// fed through a stream so the loop point has no gap.
/// </summary>
internal sealed unsafe class AudioVoice : IDisposable
{
    private const int ChunkFrames = 4096;
    private readonly AudioClip _clip;
    private readonly float[]? _chunk;
    private Sound _sound;
    private AudioStream _stream;
    /// <summary>
    /// The next sample to copy, kept between chunks so each continues where the last one ended.
    /// </summary>
    private int _cursor;

    public AudioVoice(AudioClip clip, Sound sound, bool loop)
    {
        _clip = clip;
        Looping = loop;
        if (loop)
        {
            _chunk = new float[ChunkFrames];
            // Raylib applies this size to streams loaded afterwards, so it must precede the load;
            // matching the chunk lets one update fill one buffer.
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.Frequency, 32, 1);
            Feed();
        }
        else
        {
            _sound = Raylib.LoadSoundAlias(sound);
        }
    }

    /// <summary>Whether the clip loops.</summary>
    public bool Looping { get; }

    public void Play(float volume)
    {
        SetVolume(volume);
        if (Looping)
        {
            Raylib.PlayAudioStream(_stream);
        }
        else
        {
            Raylib.PlaySound(_sound);
        }
    }

    public void Pause()
    {
        if (Looping)
        {
            Raylib.PauseAudioStream(_stream);
        }
        else
        {
            Raylib.PauseSound(_sound);
        }
    }

    public void Resume()
    {
        if (Looping)
        {
            Raylib.ResumeAudioStream(_stream);
        }
        else
        {
            Raylib.ResumeSound(_sound);
        }
    }

    public void SetVolume(float volume)
    {
        if (Looping)
        {
            Raylib.SetAudioStreamVolume(_stream, volume);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, volume);
        }
    }

    /// <summary>Tops up a looping stream's buffers (once per drawn frame).</summary>
    public void Feed()
    {
        if (!Looping || _chunk is null)
        {
            return;
        }
        float[] samples = _clip.Samples;
        // With no samples, the copy below would index past the end of the array.
        if (samples.Length == 0)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (int i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = samples[_cursor];
                // The wrap can fall inside a chunk: with 3000 samples the first chunk takes all
                // 3000, then 1096 from the start, and leaves the cursor at 1096.
                _cursor = _cursor + 1 == samples.Length ? 0 : _cursor + 1;
            }
            fixed (float* data = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
            }
        }
    }

    public void Dispose()
    {
        if (Looping)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
        else
        {
            Raylib.StopSound(_sound);
            // This frees the alias only; the samples belong to the sound it was made from, which
            // must outlive this voice.
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
