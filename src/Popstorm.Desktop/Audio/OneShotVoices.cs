using Raylib_cs;

namespace Popstorm.Desktop.Audio;

/// <summary>A few aliases of one clip's sound used in turn, so quick repeats of an effect overlap instead of cutting off.</summary>
internal sealed class OneShotVoices : IDisposable
{
    private readonly Sound[] _aliases;
    private int _next;

    public OneShotVoices(Sound sound, int count)
    {
        _aliases = new Sound[count];
        for (int i = 0; i < count; i++)
        {
            _aliases[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    public void Play(float volume)
    {
        Sound alias = _aliases[_next];
        _next = (_next + 1) % _aliases.Length;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    public void Dispose()
    {
        foreach (Sound alias in _aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
