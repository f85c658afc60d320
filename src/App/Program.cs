/*
 * Starts the desktop app and turns the outcome into an exit status. It checks the installation,
 * locks the data folder, and then opens the window and runs the scene until the window closes. The
 * status is 0 after a normal run, 1 for a window failure, 2 for installation problems and 3 when
 * the folder lock can't be had.
 */
using Brivane.Platform.Desktop;

namespace Brivane;

static class Program
{
    static int Main(string[] arguments)
    {
        // The pattern matches a list with at least one problem; an empty one lets the start go on.
        if (Installation.Problems() is [_, ..] problems)
            return Refuse(string.Join("\n", problems), 2);
        // Declared outside the try, so the lock is released last, after the termination handler
        // and the window are disposed.
        using var folder = DataFolderLock.Take(Installation.DataFolder);
        if (folder == null)
            return Refuse(DataFolderLock.Refusal(Installation.DataFolder), 3);
        try
        {
            using var window = new AppWindow("Ostrelle");
            AppScene.Start(window, arguments, AppWindow.PreferredLocale);
            using var logout = Core.InteractionManager.FollowTermination();
            window.Run();
            return 0;
        }
        catch (WindowException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    /// <summary>Tells the user why the app does not start, before any window opens.</summary>
    static int Refuse(string message, int status)
    {
        Console.Error.WriteLine(message);
        Alert.Show("Ostrelle cannot start", message);
        return status;
    }
}
