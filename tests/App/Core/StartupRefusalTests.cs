/*
 * Runs the real program as a separate process with a setting or data folder that it must refuse,
 * and checks its error output, its exit code and the width of its message. Both forms of Refused
 * end in the one that starts the process; it hands the message window to X, which finds it by
 * title, takes its picture and presses Return until the process ends. X calls the X11 libraries
 * directly and reads their records at fixed offsets for a 64-bit system, so these tests need Linux
 * and an X display. The output is read while the program runs, and the exit code only after it has
 * ended.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brivane.Tests;

/// <summary>A setting that cannot be used stops the real program before its window opens, with a word to the user.</summary>
public sealed class StartupRefusalTests
{
    /// <summary>
    /// Compared in full with the window's name, so a change of the title in the program has to be
    /// made here too.
    /// </summary>
    const string Title = "Ostrelle cannot start";
    /// <summary>
    /// Covers the start of the program, the appearance of its window and its end, all together.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The system refuses new folders under /proc and /sys even to root, so the data folder cases
    /// do not depend on who runs the tests. /proc/version is a file, which gives the last case its
    /// own message.
    /// </summary>
    [Theory]
    [InlineData(Installation.StorePasswordVariable, "not-hex", "16, 32, 48 or 64 hexadecimal digits")]
    [InlineData(Installation.ServiceVariable, "http://example.org", "an https address")]
    [InlineData(Installation.TrackingVariable, "G-1&cid=x", "letters, digits and hyphens")]
    [InlineData(Installation.DevelopmentVariable, "yes", "1 (on) or 0 (off)")]
    [InlineData(Installation.DataVariable, "/proc/ostrelle", "a folder that the app can write in")]
    [InlineData(Installation.DataVariable, "/sys/ostrelle/data", "a folder that the app can write in")]
    [InlineData(Installation.DataVariable, "/proc/version/ostrelle", "inside the file \"/proc/version\"")]
    public async Task A_malformed_setting_is_named_in_a_message_that_Return_closes_and_the_program_ends(
        string variable, string value, string wanted)
    {
        // The data variable has several cases, so its value goes into the picture's name and they
        // do not overwrite each other: /proc/ostrelle adds "-proc-ostrelle".
        var picture = variable == Installation.DataVariable ? $"refused-{variable}{value.Replace('/', '-')}" : $"refused-{variable}";
        var (error, _) = await Refused(variable, value, picture);

        Assert.Contains($"{variable} must ", error);
        Assert.Contains(wanted, error);
        // The user should get a sentence and no stack trace, whose frames start with this word.
        Assert.DoesNotContain(" at ", error);
    }

    [Fact]
    public async Task A_long_data_folder_or_a_dangling_link_is_told_for_what_it_is_in_a_box_that_fits_a_small_screen()
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-refused-").FullName;
        try
        {
            var file = Path.Combine(folder, "a-file-with-a-long-name-in-a-folder-of-its-own");
            File.WriteAllText(file, "");
            var link = Path.Combine(folder, "a-symbolic-link-to-a-folder-that-is-gone");
            // The target is never created, so the link exists but leads nowhere.
            File.CreateSymbolicLink(link, Path.Combine(folder, "gone"));

            var (inside, insideWidth) = await Refused(Installation.DataVariable, Path.Combine(file, "Ostrelle"), "refused-data-inside-a-file");
            var (dangling, danglingWidth) = await Refused(Installation.DataVariable, link, "refused-data-a-dangling-link");

            Assert.Contains($"is inside the file \"{file}\"", inside);
            Assert.Contains($"\"{link}\" is a symbolic link to \"{Path.Combine(folder, "gone")}\", where there is nothing.", dangling);
            // Two thirds of a screen 1280 wide, 853 in whole numbers. The lower bound of 1 rejects
            // a width that was never measured.
            Assert.All([insideWidth, danglingWidth], width => Assert.InRange(width, 1, 1280 * 2 / 3));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_copy_on_a_data_folder_that_one_holds_says_so_and_ends_without_touching_it()
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-held-").FullName;
        try
        {
            string error;
            // The test itself holds the folder while the program tries to open it. The lock is
            // released at the end of the block, before the folder is looked at.
            using (var held = DataFolderLock.Take(folder))
            {
                Assert.NotNull(held);
                (error, _) = await Refused(folder, [], "refused-a-second-copy");
            }

            Assert.Contains($"Another copy of Ostrelle is open on the data folder \"{folder}\"", error);
            // Nothing but the lock's own file may be there: the refused copy must not have begun
            // to fill the folder.
            Assert.Equal([Path.Combine(folder, DataFolderLock.FileName)], Directory.GetFileSystemEntries(folder));
            // Taking the lock again shows that neither the first holder nor the refused copy still
            // has it. It is released before the finally deletes the folder.
            using var free = DataFolderLock.Take(folder);
            Assert.NotNull(free);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the program with the setting, closes its message with Return, and gives what it wrote and how wide the message was.</summary>
    static async Task<(string Error, int Width)> Refused(string variable, string value, string picture)
    {
        // A name only; the folder is not created. For the data variable itself the tested value
        // replaces it.
        var folder = Path.Combine(Path.GetTempPath(), $"ostrelle-refused-{Guid.NewGuid():N}");
        var refused = await Refused(folder, new Dictionary<string, string> { [variable] = value }, picture);
        // The refusal has to come before the program creates its data folder.
        Assert.False(Path.Exists(folder));
        return refused;
    }

    /// <summary>Starts the program on a data folder with those settings, closes its message with Return, and gives what it wrote and how wide the message was.</summary>
    static async Task<(string Error, int Width)> Refused(string folder, Dictionary<string, string> settings, string picture)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Ostrelle")) { RedirectStandardError = true };
        // Set before the loop, so that a data folder among the settings wins over this one.
        start.Environment[Installation.DataVariable] = folder;
        foreach (var (variable, value) in settings)
            start.Environment[variable] = value;
        using var program = Process.Start(start)!;
        // Reading starts before the wait for the window: a program that fills the pipe with nobody
        // reading would block and never end.
        var reading = program.StandardError.ReadToEndAsync();
        int width;
        try
        {
            Assert.True(X.PressReturnIn(Title, program, Patience, picture, out width), "The message never closed.");
        }
        finally
        {
            // Reached with the program still running when the window never came or would not
            // close. It is killed with its children so that none outlives the test.
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }

        var error = await reading;
        // ExitCode can be read because PressReturnIn gives true only after it has seen the process
        // end.
        Assert.NotEqual(0, program.ExitCode);
        return (error, width);
    }

    /// <summary>Types on the test's screen as a user would, into a window that the program under test opened.</summary>
    static class X
    {
        const string Library = "libX11.so.6", Testing = "libXtst.so.6";
        const int ReturnKey = 0xff0d, RevertToParent = 2;

        /// <summary>
        /// Presses Return in the window with that title until the program ends, since a toolkit may show its window a little
        /// before it takes keys.
        /// </summary>
        /// <returns>Whether the program ended after Return was pressed in its window.</returns>
        /// <param name="screenshot">The name of the picture of the window as it was at the last press.</param>
        /// <param name="width">The window's width at the last press.</param>
        public static bool PressReturnIn(string title, Process program, TimeSpan patience, string screenshot, out int width)
        {
            // Stays 0 if no window with the title is ever found.
            width = 0;
            // Null takes the display from the DISPLAY environment variable. The result is 0 when
            // there is none to connect to.
            var display = XOpenDisplay(null);
            Assert.NotEqual(0, display);
            try
            {
                var (clock, pressed) = (Stopwatch.StartNew(), false);
                while (clock.Elapsed < patience)
                {
                    // Looked up again in each round, as the window may not be there yet or may
                    // have been replaced.
                    if (Find(display, XDefaultRootWindow(display), title) is { } window)
                    {
                        // Taken before the key, since the window may be gone right after it.
                        width = Capture(display, window, screenshot);
                        // A simulated key goes to whichever window has the focus, so the focus is
                        // set first.
                        XSetInputFocus(display, window, RevertToParent, 0);
                        // The constant names the key's meaning; the code to send depends on the
                        // keyboard map of the display.
                        var key = XKeysymToKeycode(display, ReturnKey);
                        XTestFakeKeyEvent(display, key, true, 0);
                        XTestFakeKeyEvent(display, key, false, 0);
                        // Requests wait in a buffer on the client's side. This sends them and
                        // waits until the server has handled them.
                        XSync(display, 0);
                        pressed = true;
                    }
                    // Also sets the pace, at up to 200 milliseconds a round. A program that ends
                    // before any Return was pressed gives false, so a crash does not pass for a
                    // closed message.
                    if (program.WaitForExit(TimeSpan.FromMilliseconds(200)))
                        return pressed;
                }
                return false;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        /// <returns>The window's width.</returns>
        static int Capture(nint display, nint window, string name)
        {
            // Offsets into the library's image record on a 64-bit system, where the pointer to the
            // data takes eight bytes.
            const int ZPixmap = 2, DataAt = 16, BytesPerLineAt = 44, BitsPerPixelAt = 48;
            // More than the record needs, so the library cannot write past the end. Width and
            // height are its third and fourth 32-bit numbers, at 8 and 12.
            var attributes = new byte[256];
            XGetWindowAttributes(display, window, attributes);
            var (width, height) = (BitConverter.ToInt32(attributes, 8), BitConverter.ToInt32(attributes, 12));
            var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == 0)
                return width;
            try
            {
                // The copying below takes four bytes for each pixel and would misread any other
                // layout.
                if (Marshal.ReadInt32(image, BitsPerPixelAt) != 32)
                    return width;
                // A row in memory may be longer than its pixels, so rows are found by the stride
                // and not by width times four.
                var (data, stride) = (Marshal.ReadIntPtr(image, DataAt), Marshal.ReadInt32(image, BytesPerLineAt));
                var rgba = new byte[width * height * 4];
                var row = new byte[width * 4];
                for (var y = 0; y < height; y++)
                {
                    Marshal.Copy(data + y * stride, row, 0, row.Length);
                    for (var x = 0; x < width; x++)
                    {
                        // The image holds blue, green, red and an unused byte; the picture wants
                        // red, green, blue and alpha. The bytes 10, 20, 30, 0 become 30, 20, 10,
                        // 255, which is opaque.
                        var at = (y * width + x) * 4;
                        (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (row[x * 4 + 2], row[x * 4 + 1], row[x * 4], 255);
                    }
                }
                var path = Path.Combine(WindowDriver.ScreenshotFolder, name + ".png");
                Directory.CreateDirectory(WindowDriver.ScreenshotFolder);
                using var picture = Picture.FromPixels(width, height, rgba);
                File.WriteAllBytes(path, picture.ToPng());
                return width;
            }
            finally
            {
                XDestroyImage(image);
            }
        }

        /// <summary>
        /// Searches the direct children of the root window, where a program's windows are as long
        /// as no window manager puts them into frames. Null means that there is none yet, and the
        /// caller tries again.
        /// </summary>
        static nint? Find(nint display, nint root, string title)
        {
            if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
                return null;
            try
            {
                for (var index = 0; index < count; index++)
                {
                    var window = Marshal.ReadIntPtr(children, index * IntPtr.Size);
                    if (XFetchName(display, window, out var name) == 0 || name == 0)
                        continue;
                    // The name is copied into a managed string for the comparison, so the
                    // library's memory can be freed whatever the outcome.
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    // A hidden window may bear the same title, so the search goes on past it.
                    if (found && IsViewable(display, window))
                        return window;
                }
                return null;
            }
            finally
            {
                // A window without children gives a null list, which is not to be freed.
                if (children != 0)
                    XFree(children);
            }
        }

        // Only a window that is shown takes keys: the map state of the attributes' record is 2.
        static bool IsViewable(nint display, nint window)
        {
            const int MapStateAt = 92, Viewable = 2;
            var attributes = new byte[256];
            // A result of 0 means that the call failed, and then the buffer is not looked at.
            return XGetWindowAttributes(display, window, attributes) != 0
                && BitConverter.ToInt32(attributes, MapStateAt) == Viewable;
        }

        [DllImport(Library)]
        static extern nint XOpenDisplay(string? name);

        [DllImport(Library)]
        static extern int XCloseDisplay(nint display);

        [DllImport(Library)]
        static extern nint XDefaultRootWindow(nint display);

        [DllImport(Library)]
        static extern int XQueryTree(
            nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

        [DllImport(Library)]
        static extern int XFetchName(nint display, nint window, out nint name);

        [DllImport(Library)]
        static extern int XFree(nint data);

        [DllImport(Library)]
        static extern int XGetWindowAttributes(nint display, nint window, byte[] attributes);

        [DllImport(Library)]
        static extern nint XGetImage(nint display, nint window, int x, int y, uint width, uint height, nuint planes, int format);

        // What the library's macro of that name does for an image that it made.
        static void XDestroyImage(nint image)
        {
            const int DataAt = 16;
            // The pixels go first, because their address is stored in the record that the next
            // line frees.
            XFree(Marshal.ReadIntPtr(image, DataAt));
            XFree(image);
        }

        [DllImport(Library)]
        static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);

        [DllImport(Library)]
        static extern byte XKeysymToKeycode(nint display, nint keysym);

        [DllImport(Library)]
        static extern int XSync(nint display, int discard);

        /// <summary>
        /// The default marshalling passes a bool as a 32-bit number, which is the form that the
        /// library's own Bool has.
        /// </summary>
        [DllImport(Testing)]
        static extern int XTestFakeKeyEvent(nint display, uint keycode, bool isPress, nint delay);
    }
}
