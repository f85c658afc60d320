/*
 * Runs a small web server inside the test, serves chosen bytes from it and checks what the app
 * does with them. The constructor starts the server first and then an app that points to its
 * address. A test fills the files table, restarts the app or asks for a picture, and looks at the
 * data folder, the settings or the log of requests. Paths that are not in the table get a "not
 * found" answer, sign-in included, so tests that open a model first click "Cancel".
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Brivane.Tests;

/// <summary>What the app fetches from its service's plain files: engine updates, the domain list and pictures.</summary>
public sealed class ServiceFileJourneys : IDisposable
{
    const string Model = "to setup create-turtles 2 end to go end";

    /// <summary>
    /// Maps a request path to the bytes served for it. It is looked up at each request, so a test
    /// can add or clear files while the server runs, and it is concurrent because requests come in
    /// on other threads.
    /// </summary>
    readonly ConcurrentDictionary<string, byte[]> files = [];
    readonly ConcurrentQueue<string> requests = [];
    readonly WebApplication host;
    AppDriver app;

    public ServiceFileJourneys()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system choose a free port, so Address is only usable after the host has
        // started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        host = builder.Build();
        host.Run(context => (Asked(context.Request.Path) && files.TryGetValue(context.Request.Path, out var file) ? Results.Bytes(file) : Results.NotFound()).ExecuteAsync(context));
        // Starting inside Task.Run keeps the awaited work off the caller's synchronization
        // context, which Wait blocks and which could otherwise deadlock.
        Task.Run(() => host.StartAsync()).Wait();
        app = AppDriver.Start(service: Address);
    }

    string Address => host.Urls.Single();

    /// <summary>
    /// Returns true so that it can stand before the lookup in the handler's condition and log every
    /// path, even one with no file.
    /// </summary>
    bool Asked(string path)
    {
        requests.Enqueue(path);
        return true;
    }

    public void Dispose()
    {
        app.Dispose();
        Task.Run(() => host.DisposeAsync().AsTask()).Wait();
    }

    [Fact]
    public void An_update_is_installed_only_under_its_own_checksum_and_drops_the_compiled_models()
    {
        // The victim lies directly in the data folder, which is where the name "../victim" leads
        // from the Updates folder.
        var (installed, victim) = (Path.Combine(app.DataFolder, "Dependency/Box2D.js"), Path.Combine(app.DataFolder, "victim"));
        // Compiles the model once, so that later openings find it in the cache unless an update
        // has dropped it.
        OpenOffline();
        File.WriteAllText(victim, "");
        var updated = File.ReadAllText(installed) + "// updated";
        // The entry's path points outside its folder. The update must still land in the installed
        // Box2D.js, by its file name alone.
        var archive = Zip("../deep/Box2D.js", updated);
        var (right, wrong) = (Convert.ToHexStringLower(MD5.HashData(archive)), new string('0', 32));
        // Both names serve the same bytes, so only the match between name and checksum can decide
        // the outcome.
        files[$"/dist/kv-dependency/{right}.zip"] = files[$"/dist/kv-dependency/{wrong}.zip"] = archive;

        // The right name comes last, because its update stays installed and would spoil the checks
        // for the other two.
        foreach (var name in (string[])["../victim", wrong, right])
        {
            BaseBehaviour.Storage.Dependency = name;
            app = app.Restart();
            OpenOffline();
            Assert.Equal((name == right, name == right), (File.ReadAllText(installed) == updated, BaseBehaviour.Worlds.Adapter.Recompiled));
        }

        Assert.Equal([right], Directory.GetFiles(Path.Combine(app.DataFolder, "Updates")).Select(Path.GetFileName));
        Assert.True(File.Exists(victim));
    }

    [Fact]
    public void An_update_that_breaks_the_engine_leaves_the_user_a_save_of_the_code()
    {
        // The archive matches its checksum and is installed, so the failure comes only when the
        // engine runs the script.
        var archive = Zip("Box2D.js", "throw new Error('Broken on purpose.');");
        var name = Convert.ToHexStringLower(MD5.HashData(archive));
        files[$"/dist/kv-dependency/{name}.zip"] = archive;
        BaseBehaviour.Storage.Dependency = name;
        app = app.Restart();
        app.Click("Cancel");

        var workspace = BaseBehaviour.Interactions.LoadVorAviz("Test model", Model, newWorkspace: true);
        BaseBehaviour.Interactions.LoadWorkspace(workspace, true);
        app.Sees("Broken on purpose.");

        Assert.Contains("create-turtles 2", app.SavedCopy().ModelCode);
    }

    [Fact]
    public void The_roots_that_the_domain_list_moves_hold_over_restarts()
    {
        var moved = $"{Address}/moved/";
        foreach (var record in (string[])["first", "second"])
        {
            // Four lines of roots come before the record. The record differs in each round, so
            // waiting for "second" proves that the list was read again after the roots had moved.
            files["/vrem/Domain-VorAviz.txt"] = Encoding.UTF8.GetBytes($"{moved}\n{moved}\n{moved}\n{moved}\nvisit,{record}");
            app = app.Restart();
            app.WaitUntil(() => BaseBehaviour.Storage.DomainRecords.GetValueOrDefault("visit") == record);
        }

        // With nothing left to serve, the moved roots can only come from what the app kept itself.
        files.Clear();
        app = app.Restart();

        Assert.Equal((moved, moved), (Configuration.APIDomains[ServiceRegion.China], Configuration.StaticDomains[ServiceRegion.US]));
    }

    [Theory]
    [InlineData("png", "garbage")]
    [InlineData("jpg", "cut")]
    [InlineData("png", "cut")]
    public void A_cached_picture_that_no_longer_decodes_or_was_cut_short_is_downloaded_again(string form, string damage)
    {
        using var sound = Picture.Draw(64, 48, canvas =>
        {
            canvas.Clear(SkiaSharp.SKColors.Teal);
            canvas.DrawCircle(32, 24, 20, new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.Orange });
        });
        var whole = form == "png" ? sound.ToPng() : sound.ToJpeg();
        files[$"/static/cover.{form}"] = whole;
        var address = $"{Address}/static/cover.{form}";
        // Turns the callback of LoadTexture into a plain result, so that loads follow one another
        // in order.
        int Width()
        {
            // The service here holds only files, so the start's sign-in finds it offline.
            APIManager.Online = true;
            return app.Await<Picture>(done => BaseBehaviour.Medias.LoadTexture(address, (_, picture) => done(picture))).Width;
        }

        Assert.Equal(64, Width());
        // The cached file is named by the MD5 hash of the picture's address. A cut keeps the first
        // two thirds, for example 600 of 900 bytes, so the header is intact and only the end is
        // missing.
        File.WriteAllBytes(BaseBehaviour.Cache.GetPath("Images", APIInvoker.GetMD5HashedText(address)),
            damage == "cut" ? whole[..(whole.Length * 2 / 3)] : [0x89, (byte)'P', 0]);

        Assert.Equal((64, 64), (Width(), Width()));
        // One request is for the first load and one replaces the damaged file. The last load adds
        // none, so the new copy was kept.
        Assert.Equal(2, requests.Count(request => request == $"/static/cover.{form}"));
    }

    /// <summary>This host has no sign-in, and the engine starts only once the user has given up on that.</summary>
    void OpenOffline()
    {
        app.Click("Cancel");
        app.OpenText(Model);
    }

    static byte[] Zip(string name, string content)
    {
        using var bytes = new MemoryStream();
        // The entry must close before the archive, and the archive before the bytes are read,
        // because the zip directory is written only when the archive is disposed.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        using (var entry = archive.CreateEntry(name).Open())
            entry.Write(Encoding.UTF8.GetBytes(content));
        return bytes.ToArray();
    }
}
