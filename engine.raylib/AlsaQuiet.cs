using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// ALSA prints a screenful of configuration errors to stderr when a machine has no sound card.
/// The host reports that case once, in the log; this handler keeps ALSA itself quiet.
/// </summary>
[SupportedOSPlatform("linux")]
internal static unsafe partial class AlsaQuiet
{
    public static void Install()
    {
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to quieten.
        }
    }

    // ALSA's handler is variadic; ignoring every argument makes the fixed prefix enough.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
