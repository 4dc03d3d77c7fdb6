namespace Popstorm.Desktop.Window;

/// <summary>
/// Decides when the window gives the C heap's free pages back (<see cref="NativeHeap.GiveBack"/>): once the textures
/// have stopped changing for <see cref="QuietFrames"/> drawn frames, so a screen of new pictures is given back once,
/// after its last one, and a frame that makes nothing never pays for it.
/// </summary>
internal sealed class HeapReturn
{
    /// <summary>Drawn frames without a new texture before the heap is given back: half a second at 60 Hz.</summary>
    public const int QuietFrames = 30;

    private int _madeAtReturn;
    private int _lastMade;
    private int _quiet;

    /// <summary>Call after each drawn frame with the count of textures made so far; true when it gave the heap back.</summary>
    public bool AfterFrame(int texturesMade)
    {
        if (texturesMade == _madeAtReturn)
        {
            return false;
        }
        if (texturesMade != _lastMade)
        {
            _lastMade = texturesMade;
            _quiet = 0;
            return false;
        }
        if (++_quiet < QuietFrames)
        {
            return false;
        }
        NativeHeap.GiveBack();
        _madeAtReturn = texturesMade;
        return true;
    }
}
