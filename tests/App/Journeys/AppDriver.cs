using Brivane.Core;

namespace Brivane.Tests;

/// <summary>The whole app on a data folder of its own, in English and offline unless told otherwise.</summary>
public sealed partial class AppDriver : WindowDriver
{
    readonly Options options;
    bool keepsData;

    AppDriver(Options options)
    {
        this.options = options;
        Environment.SetEnvironmentVariable(Installation.DataVariable, DataFolder);
        Environment.SetEnvironmentVariable(Installation.ServiceVariable, options.Service);
        Environment.SetEnvironmentVariable(Installation.DevelopmentVariable, options.Development ? "1" : null);
        AppScene.Start(Window, options.Arguments, options.Locale);
        Frames(2);
    }

    public string DataFolder => options.DataFolder;

    public VorAviz.UIManager UI => BaseBehaviour.UI;

    /// <param name="locale">The system's language, such as "zh-cn".</param>
    /// <param name="service">The address of a running community service.</param>
    public static AppDriver Start(string locale = "en-us", string? service = null, bool development = false, params string[] arguments) =>
        new(new Options(Directory.CreateTempSubdirectory("ostrelle-").FullName, locale, service, development, arguments));

    /// <summary>Starts on data that an earlier run has left, and leaves it there.</summary>
    public static AppDriver StartOn(string dataFolder, string? service = null, string locale = "en-us") =>
        new(new Options(dataFolder, locale, service, false, [])) { keepsData = true };

    /// <summary>Closes the window and starts again on the same data; use the driver that this returns.</summary>
    public AppDriver Restart()
    {
        keepsData = true;
        Dispose();
        return new AppDriver(options);
    }

    /// <summary>
    /// A copy of the app's data as it is on disk at this moment, which is all that killing the app now would leave.
    /// Files are replaced whole, by renaming, so a file that is gone by the time it is copied is one that was replaced.
    /// </summary>
    public string CopyData()
    {
        var copy = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        foreach (var file in Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(DataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            try
            {
                File.Copy(file, target);
            }
            catch (FileNotFoundException)
            {
            }
        }
        return copy;
    }

    /// <summary>Closes the window and starts again on other data, such as a <see cref="CopyData"/>, which the new driver owns.</summary>
    public AppDriver RestartOn(string dataFolder)
    {
        Dispose();
        return new AppDriver(options with { DataFolder = dataFolder });
    }

    /// <summary>Puts a file where a folder of the app's data should be, so that writing there fails.</summary>
    public void BreakFolder(string name)
    {
        var path = Path.Combine(DataFolder, name);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        File.WriteAllText(path, "");
    }

    public override void Dispose()
    {
        base.Dispose();
        if (!keepsData && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    sealed record Options(string DataFolder, string Locale, string? Service, bool Development, string[] Arguments);
}
