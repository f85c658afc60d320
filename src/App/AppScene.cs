using Brivane.AR;
using Brivane.Intermediates;
using Brivane.Platform.Desktop;
using Brivane.UI.Community;
using Brivane.UI.Library;

namespace Brivane;

/// <summary>The one place that builds the scene and orders the start.</summary>
public static class AppScene
{
    public static void Start(AppWindow window, IReadOnlyList<string> arguments, string locale)
    {
        // The shell's start writes the store, and the first writing of a record builds its serialiser, which takes a few
        // hundredths of a second: a worker builds the store's meanwhile.
        Task.Run(() => Stage.Guard(() => Json.Write(new APIStorage())));
        window.SetIcon(Art.Logo);

        // Each of these is at work as soon as it is added, and relies on those before it.
        Stage.Root.Add(new MediaManager());
        Stage.Root.Add(new VorAviz.InteractionManager { Arguments = arguments });
        Stage.Root.Add(new SettingManager());
        Stage.Root.Add(new LocalizationManager { NativeLanguage = locale });
        Stage.Root.Add(new Navigator());

        var ui = new VorAviz.UIManager();
        Stage.Root.Add(ui.ExperimentRoot);
        if (Installation.IsDevelopment)
            Stage.Root.Add(ui.ARKit = new ARKitManager());
        VorAviz.ModelScene.Build(ui);
        LibraryScene.Build(ui);
        CommunityScene.Build(ui);

        window.Canvas.Add(ui);
        ui.Initialize();
        Stage.Root.Add(new ShortcutManager());
    }
}
