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
}
