using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

public enum PickKind { File, Folder }

/// <summary>What the user chose: no path when they cancelled, and a problem when the system could not ask them.</summary>
public readonly record struct Picked(string? Path, string? Problem = null);

/// <summary>Lets the user choose a place on their computer, and answers on the main thread.</summary>
public interface IFilePicker
{
    void Pick(PickKind kind, string title, Action<Picked> answer);
}

/// <summary>The system's own dialogs.</summary>
public sealed unsafe class FilePicker : IFilePicker
{
    public void Pick(PickKind kind, string title, Action<Picked> answer)
    {
        var settings = SDL_CreateProperties();
        SDL_SetStringProperty(settings, SDL_PROP_FILE_DIALOG_TITLE_STRING, title);
        SDL_SetPointerProperty(settings, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)AppWindow.Current.Handle);
        var type = kind == PickKind.File ? SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE : SDL_FileDialogType.SDL_FILEDIALOG_OPENFOLDER;
        SDL_ShowFileDialogWithProperties(type, &Answer, GCHandle.ToIntPtr(GCHandle.Alloc(answer)), settings);
        SDL_DestroyProperties(settings);
    }

    // The system calls this on a thread of its choosing.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Answer(nint asker, byte** paths, int filter)
    {
        var handle = GCHandle.FromIntPtr(asker);
        var answer = (Action<Picked>)handle.Target!;
        handle.Free();
        var picked = paths == null
            ? new Picked(null, SDL_GetError() ?? "")
            : new Picked(Marshal.PtrToStringUTF8((nint)paths[0]) is { Length: > 0 } path ? path : null);
        Stage.Post(() =>
        {
            AppWindow.Current.Activate();
            answer(picked);
        });
    }
}
