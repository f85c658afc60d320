using System.Globalization;
using Brivane.Platform.Desktop;
using Brivane.Platform.Rendering;
using SkiaSharp;

namespace Brivane.Core;

public partial class InteractionManager
{
    public ShareSupport ShareSupport { get; } = new();
}

/// <summary>Takes pictures of the running model, and videos where the system has a recorder.</summary>
public sealed class ShareSupport : BaseBehaviour
{
    const string Category = "Share";
    const int JpegQuality = 95;
    const string PictureFolder = "Screenshots";

    // The largest picture of the world that is asked for, by the publish card.
    const int KeptWidth = 800, KeptHeight = 600;

    /// <summary>The pictures named in this run, some of which may still be being written.</summary>
    readonly HashSet<string> named = [];

    /// <summary>The world as it was when a page or AR last took it out of sight, and the model that it is of.</summary>
    (WorkspaceBase Model, Picture Picture)? outOfSight;

    /// <summary>On while a video is being recorded.</summary>
    public ButtonToggle? ButtonShare { get; set; }

    /// <summary>A desktop has none.</summary>
    public IScreenRecorder? Recorder { get; set; }

    public List<Node> InterfacesToHide { get; } = [];

    /// <summary>What shows only in a screenshot.</summary>
    public List<Node> InterfacesToShow { get; } = [];

    public void Share()
    {
        if (ButtonShare == null || Recorder == null)
            ShareScreenshot();
        else if (ButtonShare.Status)
            Recorder.Stop(OnStopped);
        else
            UI.DialogActions.ShowDialog(new() { Actions = [new("分享截图", ShareScreenshot), new("录制视频", ShareVideo)], Cancel = new("取消操作") });
    }

    /// <summary>Writes a picture of the whole window under a name of its own in the data folder, says where, and opens it.</summary>
    public void ShareScreenshot() => Interactions.TryExecute(() =>
    {
        UI.Buttons["More"]?.SetStatus(false);
        Record("Screenshot-Taken");
        var (picture, path) = (CaptureDressed(), NamePicture());
        Interactions.AsyncExecute(() =>
        {
            using (picture)
                Files.WriteBytes(path, picture.ToJpeg(JpegQuality));
            Interactions.UIExecute(() =>
            {
                UI.ShowToast("截图已保存：{0}", path);
                Launcher.OpenFile(path);
            });
        }, failure => UI.ShowToast("操作未能完成：{0}", failure.Message));
    });

    public void ShareVideo() => Recorder?.Start(OnStarted, OnInterrupted);

    /// <summary>
    /// A picture of the window, or of the world alone; none when there is no world. The world is the model's whatever shows:
    /// behind a page or AR, it is the world as it was when it went out of sight. The caller disposes it.
    /// </summary>
    public Picture? CreateScreenshot(int width, int height, bool withInterface)
    {
        if (withInterface)
        {
            using var window = AppWindow.Current.Capture();
            return window.Resample(SKRect.Create(window.Width, window.Height), width, height);
        }
        if (WorldInSight() is { } camera)
            return Capture(camera, width, height);
        return outOfSight is var (model, picture) && model == UI.Workspace ? picture.Resample(picture.Bounds, width, height) : null;
    }

    /// <summary>Keeps a picture of the world that is about to go out of sight, for a save made while it is.</summary>
    public void KeepWorldOutOfSight()
    {
        if (WorldInSight() is not { } camera || UI.Workspace is not { } model)
            return;
        outOfSight?.Picture.Dispose();
        outOfSight = (model, Capture(camera, KeptWidth, KeptHeight));
    }

    // The camera of the 2D or 3D view draws the world while nothing hides it, even where no room is left for it on screen.
    // That of AR draws a room of its own, and behind a page the world is not brought up to date.
    static Camera? WorldInSight() =>
        Graphics?.StandaloneCamera is { Node.IsActiveInScene: true } camera && !AREnabled && !UI.Screens.Exists(screen => screen is { IsEnabled: true, FullScreen: true })
            ? camera
            : null;

    static Picture Capture(Camera camera, int width, int height)
    {
        UI.DisableHighlighter();
        try
        {
            return camera.Capture(width, height);
        }
        finally
        {
            UI.EnableHighlighter();
        }
    }

    /// <summary>A path that no picture has, named for the moment it is taken, so that no screenshot replaces another.</summary>
    string NamePicture()
    {
        var stem = Path.Combine(Installation.DataFolder, PictureFolder,
            string.Create(CultureInfo.InvariantCulture, $"Screenshot {DateTime.Now:yyyy-MM-dd HH-mm-ss}"));
        var path = stem + ".jpg";
        for (var count = 2; File.Exists(path) || !named.Add(path); count++)
            path = string.Create(CultureInfo.InvariantCulture, $"{stem} ({count}).jpg");
        return path;
    }

    static void Record(string action) => Interactions.RecordEvent(Category, action, null, 1);

    Picture CaptureDressed()
    {
        var switched = UI.SpecialVersion
            ? []
            : InterfacesToHide.Where(each => each.Active).Concat(InterfacesToShow.Where(each => !each.Active)).ToList();
        Flip();
        try
        {
            UI.UpdateRendering();
            return AppWindow.Current.Capture();
        }
        finally
        {
            Flip();
        }

        void Flip() => switched.ForEach(each => each.Active = !each.Active);
    }

    void OnStarted(bool allowed)
    {
        ButtonShare?.SetStatus(allowed);
        if (allowed)
            Record("Recording-Started");
        else
            UI.ShowToast("您尚未提供视频录制权限，请重试……");
    }

    void OnStopped(bool saved)
    {
        ButtonShare?.SetStatus(false);
        if (!saved)
        {
            UI.ShowToast("视频保存中遇到错误，请重试……");
            return;
        }
        Record("Recording-Stopped");
        Recorder!.OfferToShare(OnShared);
    }

    static void OnShared(bool shared)
    {
        Record(shared ? "Recording-Succeeded" : "Recording-Failed");
        if (!shared)
            return;
        ActivityLogic.RecordProgress("Share");
        ActivityLogic.RecordProgress("Share-Video");
        UI.RequestReview();
    }

    void OnInterrupted(string reason)
    {
        Record("Recording-Interrupted");
        UI.ShowToast("{0} {1}", Localized["录制中断："], reason);
        ButtonShare?.SetStatus(false);
    }
}
