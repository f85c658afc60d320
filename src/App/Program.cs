using System.Runtime.InteropServices;
using Brivane.Platform.Desktop;

namespace Brivane;

static class Program
{
    static int Main(string[] arguments)
    {
        if (Installation.Problems() is [_, ..] problems)
        {
            var message = string.Join("\n", problems);
            Console.Error.WriteLine(message);
            Alert.Show("Ostrelle cannot start", message);
            return 2;
        }
        try
        {
            using var window = new AppWindow("Ostrelle");
            AppScene.Start(window, arguments, AppWindow.PreferredLocale);
            // Logging out closes the app as its close button does, with the settings written.
            using var logout = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                Stage.Post(window.Close);
            });
            window.Run();
            return 0;
        }
        catch (WindowException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
