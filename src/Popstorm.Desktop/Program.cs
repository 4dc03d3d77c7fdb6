namespace Popstorm.Desktop;

/// <summary>The composition root: builds the engine, hands it the services and runs the chosen command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
