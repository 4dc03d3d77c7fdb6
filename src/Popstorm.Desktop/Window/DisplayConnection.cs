namespace Popstorm.Desktop.Window;

/// <summary>An open connection to the X display made by <see cref="DisplayProbe.Connect"/>; disposing closes it.</summary>
internal sealed class DisplayConnection : IDisposable
{
    private IntPtr _display;

    internal DisplayConnection(IntPtr display)
    {
        _display = display;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            DisplayProbe.Close(_display);
            _display = IntPtr.Zero;
        }
    }
}
