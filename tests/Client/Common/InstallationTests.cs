/*
 * Points the data folder variable at different kinds of paths and checks which problem
 * Installation.Problems reports. Each test has its own temporary folder, which Dispose removes.
 */
namespace Brivane.Tests;

public sealed class InstallationTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ostrelle-installation-").FullName;

    public void Dispose()
    {
        // The variable belongs to the whole process, so leaving it set would point later tests at
        // a deleted folder.
        Environment.SetEnvironmentVariable(Installation.DataVariable, null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A folder that does not exist yet is no problem, and neither is a link to a real one. {0}
    /// stands for the temporary folder, whose name is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("folder", null)]
    [InlineData("missing/data", null)]
    [InlineData("file", "\"{0}/file\" is a file.")]
    [InlineData("file/data", "\"{0}/file/data\" is inside the file \"{0}/file\".")]
    [InlineData("dangling", "\"{0}/dangling\" is a symbolic link to \"{0}/gone\", where there is nothing.")]
    [InlineData("dangling/data", "\"{0}/dangling/data\" is inside \"{0}/dangling\", a symbolic link to \"{0}/gone\", where there is nothing.")]
    [InlineData("linked", null)]
    public void The_data_folder_is_told_for_what_it_is(string data, string? problem)
    {
        Directory.CreateDirectory(Path.Combine(folder, "folder"));
        File.WriteAllText(Path.Combine(folder, "file"), "");
        // "gone" is never created, which leaves this link without a target.
        File.CreateSymbolicLink(Path.Combine(folder, "dangling"), Path.Combine(folder, "gone"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "linked"), Path.Combine(folder, "folder"));
        Environment.SetEnvironmentVariable(Installation.DataVariable, Path.Combine(folder, data));

        var told = Installation.Problems();

        Assert.Equal(problem == null ? [] : [$"{Installation.DataVariable} must name a folder, and {string.Format(problem, folder)}"], told);
    }
}
