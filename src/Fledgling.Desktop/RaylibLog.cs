using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>Raylib's own messages: warnings and errors only, into the game's log.</summary>
internal static unsafe class RaylibLog
{
    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> vsnprintf;

    public static void Install()
    {
        // Raylib reports every texture and buffer it creates at the info level.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Its messages come as printf formats with a va_list; only libc can expand those. Elsewhere Raylib
        // keeps printing them itself.
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "vsnprintf", out var format)) return;
        vsnprintf = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int>)format;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int length = vsnprintf(buffer, size, text, (nint)args);
            string line = "raylib: " + Encoding.UTF8.GetString(buffer, Math.Clamp(length, 0, size - 1));
            if (level >= (int)TraceLogLevel.Error) Log.Error(line);
            else Log.Info(line);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }
}
