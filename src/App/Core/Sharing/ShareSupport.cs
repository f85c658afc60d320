using Brivane.Platform.Desktop;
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

    /// <summary>Writes a picture of the whole window into the data folder, and opens it.</summary>
    public void ShareScreenshot() => Interactions.TryExecute(() =>
    {
        UI.Buttons["More"]?.SetStatus(false);
        Record("Screenshot-Taken");
        var (picture, path) = (CaptureDressed(), Path.Combine(Installation.DataFolder, "Screenshot.jpg"));
        Interactions.AsyncExecute(() =>
        {
            using (picture)
                Files.WriteBytes(path, picture.ToJpeg(JpegQuality));
            Interactions.UIExecute(() => Launcher.OpenFile(path));
        }, failure => UI.ShowToast("操作未能完成：{0}", failure.Message));
    });

    public void ShareVideo() => Recorder?.Start(OnStarted, OnInterrupted);

    /// <summary>A picture of the window, or of the world alone; none when there is no world. The caller disposes it.</summary>
    public Picture? CreateScreenshot(int width, int height, bool withInterface)
    {
        if (withInterface)
        {
            using var window = AppWindow.Current.Capture();
            return window.Resample(SKRect.Create(window.Width, window.Height), width, height);
        }
        UI.DisableHighlighter();
        var world = MainCamera?.Capture(width, height);
        UI.EnableHighlighter();
        return world;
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
