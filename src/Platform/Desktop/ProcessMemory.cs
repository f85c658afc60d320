using System.Runtime.InteropServices;

namespace Brivane.Platform.Desktop;

/// <summary>Hands the system back the memory that the process has let go of, once a large part of it has been.</summary>
public static partial class ProcessMemory
{
    const string Library = "libc.so.6";

    public static void GiveBack()
    {
        // An ordinary collection keeps the regions that it empties for later allocations; this one returns them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
            return;
        // The C library keeps freed blocks of its heaps, the script engine's among them, for the next allocation too.
        try
        {
            malloc_trim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine($"The C library cannot give freed memory back ({missing.Message}); the process keeps it.");
        }
    }

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
