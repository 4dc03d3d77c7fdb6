using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// The few GL calls Raylib does not offer, made on libGL by name where that is the system's GL (Linux). Once a call
/// finds no library or no entry point, callers call <see cref="MarkUnavailable"/> and take Raylib's own way.
/// </summary>
internal static unsafe partial class DirectGl
{
    public const int Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const int Red = 0x1903;
    public const int UnsignedByte = 0x1401;
    public const int TextureSwizzleR = 0x8E42;
    public const int TextureSwizzleG = 0x8E43;
    public const int TextureSwizzleB = 0x8E44;
    public const int TextureSwizzleA = 0x8E45;
    public const int Rgba8 = 0x8058;
    public const int R8 = 0x8229;
    public const int UnpackAlignment = 0x0CF5;

    /// <summary>Whether the calls can be made; false elsewhere and after the first that failed to bind.</summary>
    public static bool IsAvailable { get; private set; } = OperatingSystem.IsLinux();

    /// <summary>Called when a call found no library or no entry point: Raylib's way is taken from then on.</summary>
    public static void MarkUnavailable() => IsAvailable = false;

    /// <summary>Whether <paramref name="ex"/> says libGL could not be called by name.</summary>
    public static bool IsUnbound(Exception ex) => ex is DllNotFoundException or EntryPointNotFoundException;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(int target, int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glDeleteTextures")]
    public static partial void DeleteTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexStorage2D")]
    public static partial void TexStorage2D(int target, int levels, int internalFormat, int width, int height);

    [LibraryImport("libGL.so.1", EntryPoint = "glClearTexImage")]
    public static partial void ClearTexImage(uint texture, int level, int format, int type, void* data);

    [LibraryImport("libGL.so.1", EntryPoint = "glPixelStorei")]
    public static partial void PixelStorei(int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    public static partial int GetError();
}
