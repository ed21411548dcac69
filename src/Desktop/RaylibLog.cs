using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Sends raylib's own messages (GL driver, window, textures) to the game's log instead of raylib's printf
/// to standard output, which belongs to the closing JSON line alone. The messages come as printf formats
/// with a va_list, formatted by the C library.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 1024;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            byte* buffer = stackalloc byte[BufferSize];
            int written = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, BufferSize, format, args)
                : UnixFormat(buffer, BufferSize, format, args);
            if (written < 0) return;
            var text = Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            var logLevel = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                >= TraceLogLevel.Error => LogLevel.Error,
                _ => LogLevel.Info,
            };
            Log.Write(logLevel, "raylib: " + text);
        }
        catch
        {
            // An exception must not unwind into native code; a lost log line is the lesser harm.
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
