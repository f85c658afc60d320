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
        window.Rehearse();
        var strings = LocalizationManager.ReadAhead(locale);
        Prepare();
        window.SetIcon(Art.Logo);

        // Each of these is at work as soon as it is added, and relies on those before it.
        Stage.Root.Add(new MediaManager());
        Stage.Root.Add(new VorAviz.InteractionManager { Arguments = arguments });
        Stage.Root.Add(new SettingManager());
        Stage.Root.Add(new LocalizationManager { NativeLanguage = locale, Preread = strings });
        Stage.Root.Add(new Navigator());

        var ui = new VorAviz.UIManager();
        Stage.Root.Add(ui.ExperimentRoot);
        if (Installation.IsDevelopment)
            Stage.Root.Add(ui.ARKit = new ARKitManager());
        VorAviz.ModelScene.AddManagers();
        LibraryScene.Build(ui);
        // The community puts its cards on the model's page, which is therefore built first.
        ui.BuildPagesLater(() =>
        {
            VorAviz.ModelScene.Build(ui);
            CommunityScene.Build(ui);
        });

        window.Canvas.Add(ui);
        ui.Initialize();
        Stage.Root.Add(new ShortcutManager());
    }

    /// <summary>
    /// Uses once on a worker, in the order in which the start needs them, what is slow the first time in a process: the store's
    /// serialiser, and the system's cryptography, which names the device. The main thread meanwhile builds the scene, and finds them
    /// ready.
    /// </summary>
    static void Prepare() => Task.Run(() => Stage.Guard(() =>
    {
        Json.Write(new APIStorage());
        APIInvoker.GetMD5HashedText("");
    }));
}
