namespace Popstorm.Desktop;

/// <summary>One step of an <see cref="InputScript"/>: a wait of some game steps, or a click on a named UI object.</summary>
internal readonly record struct InputScriptStep(int Frames, string? Target)
{
    public static InputScriptStep Wait(int frames) => new(frames, null);

    public static InputScriptStep Click(string target) => new(0, target);
}
