using Brivane.Platform.Desktop;

namespace Brivane;

static class Program
{
    static int Main(string[] arguments)
    {
        try
        {
            using var window = new AppWindow("Ostrelle");
            AppScene.Start(window, arguments, AppWindow.PreferredLocale);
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
