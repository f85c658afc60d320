using System.Security.Cryptography;
using System.Text;
using CsCheck;

namespace Brivane.Tests;

public sealed class StoreTests : WithListener
{
    string Preferences => Path.Combine(Client.Folder, CacheManager.PreferenceFile);

    [Fact]
    public void The_cipher_agrees_with_the_platforms_AES() =>
        Gen.Select(Gen.OneOf(Gen.Byte.Array[16], Gen.Byte.Array[32]), Gen.Byte.Array[8],
            Gen.Byte.Array).Sample((key, half, plain) =>
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var (ours, theirs) = (new AESEncryption(Convert.ToHexString(key), Convert.ToHexString(half)),
                aes.EncryptCbc(plain, half.Concat(half).ToArray()));
            Assert.Equal(theirs, ours.EncryptByteToByte(plain));
            Assert.Equal(plain, ours.DecryptByteToByte(theirs));
        });

    [Fact]
    public void The_state_survives_a_restart_and_neither_file_nor_log_shows_a_secret()
    {
        (APIManager.Storage.PushToken, APIManager.Storage.PushPlatform) = ("push-secret", "any");
        SignIn();
        APIManager.Storage.Statistic.Cover = new ExperimentSummary { Subject = "封面" };
        APIManager.Storage.OfflineHits.Enqueue(new PayloadBuilder(("t", "a b&c"), ("none", null)).ToPayload());
        APIManager.Flush();

        Client.Restart();

        var state = APIManager.Storage;
        Assert.Equal(("token-1", "封面", "t=a%20b%26c"),
            (state.Current.Token, state.Statistic.Cover!.Subject, state.OfflineHits.Single().Content));
        Assert.False(UserLogic.IsUserSynchronized);
        var visible =
            Encoding.Latin1.GetString(Convert.FromBase64String(File.ReadAllText(Preferences))) + string.Concat(Client.Log);
        Assert.DoesNotMatch("token-1|-secret", visible);
    }

    [Fact]
    public void A_store_of_the_old_layout_becomes_Chinas_state()
    {
        APIManager.Cache.WriteJson(new { Token = "old", Settings = "{}" }, encrypted: true, TimeSpan.MaxValue,
            CacheManager.PreferenceFile);

        Client.Restart();

        Assert.Equal(("old", "{}"), (APIManager.Storage.Regions[ServiceRegion.China].Token, APIManager.Storage.Settings));
    }

    [Fact]
    public void The_stores_lists_come_back_without_gaps()
    {
        APIManager.Cache.WriteJson(Json.Parse("{Version:1,Tutorials:[null,'seen'],OfflineHits:[null,{Content:'t=a'},5,'x']}"),
            encrypted: true, TimeSpan.MaxValue, CacheManager.PreferenceFile);

        Client.Restart();

        Assert.Equal(("seen", "t=a"), (APIManager.Storage.Tutorials.Single(), APIManager.Storage.OfflineHits.Single().Content));
    }

    [Fact]
    public void Only_its_owner_may_read_the_store()
    {
        if (OperatingSystem.IsWindows())
            return;
        Client.Restart();
        APIManager.SaveSettings();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Preferences));
    }

    [Fact]
    public void A_damaged_store_or_index_starts_the_app_and_is_not_lost()
    {
        SignIn();
        APIManager.Cache.WriteText("x", TimeSpan.FromDays(1), "Texts", "x");
        APIManager.Flush();
        var index = Path.Combine(Client.Folder, CacheManager.IndexFile);
        var cipher = new AESEncryption(Installation.StorePassword, Installation.StorePassword);
        var misshapen =
            Damage.OfValues(Json.Write(APIManager.Storage)).Select(json => Encoding.ASCII.GetBytes(cipher.EncryptToString(json)));

        foreach (var (store, list) in Damage.Of(File.ReadAllBytes(Preferences),
            300).Concat(misshapen).Zip(Damage.Of(File.ReadAllBytes(index), 2000)))
        {
            File.WriteAllBytes(Preferences, store);
            File.WriteAllBytes(index, list);
            Client.Restart();
            var kept = Directory.GetFiles(Client.Folder, "Preference*").Single();
            Assert.Equal(store, File.ReadAllBytes(kept));
            Assert.True(kept != Preferences || APIManager.Storage.Version != 0);
            File.Delete(kept);
        }
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_no_path_leaves_its_folder()
    {
        var path = Files.Inside(Client.Folder, "a", "..", "file");
        Files.WriteText(path, "good");

        Assert.Throws<IOException>(() => Files.Write(path, _ => throw new IOException()));

        Assert.Equal("good", File.ReadAllText(Directory.GetFiles(Client.Folder).Single()));
        Assert.All(["..", "", "/etc/passwd", "a/../../b", $"{Client.Folder}-twin/x", "a\0"],
            part => Assert.Null(Files.TryInside(Client.Folder, part)));
    }

    [Fact]
    public void Only_old_leftovers_of_cut_short_writes_are_deleted()
    {
        string Make(string name, int minutesAgo)
        {
            var path = Path.Combine(Client.Folder, "Images", name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
            return path;
        }
        var hex = Guid.NewGuid().ToString("N");
        string[] kept =
            [Make($".{Guid.NewGuid():N}.tmp", 1), Make(".settings.tmp", 60), Make($"{hex}.tmp", 60), Make($".{hex}.png", 60)];
        var leftover = Make($".{hex}.tmp", 60);

        Assert.Equal(1, Files.DeleteLeftovers(Client.Folder, TimeSpan.FromMinutes(10)));

        Assert.False(File.Exists(leftover));
        Assert.All(kept, path => Assert.True(File.Exists(path), path));
        Assert.Equal(0, Files.DeleteLeftovers(Path.Combine(Client.Folder, "missing"), TimeSpan.Zero));
    }

    [Fact]
    public void A_picture_is_downloaded_once_for_all_and_serves_offline_after_a_restart()
    {
        using var release = new ManualResetEventSlim();
        Server.On("0.jpg", _ => release.Wait(30_000) ? new("picture") : new("", 500));
        List<(string Path, bool Fresh)> answers = [];
        void Load(string name) =>
            APIManager.Cache.LoadFile(Server.Address + name, TimeSpan.FromDays(1), (path, fresh) => answers.Add((path, fresh)));

        Array.ForEach(["0.jpg", "0.jpg", "0.jpg", "-1.jpg", "missing.jpg"], Load);
        release.Set();
        Client.Until(() => answers.Count == 5);
        APIManager.Flush();
        Client.Restart();
        APIManager.Online = false;
        Load("0.jpg");

        Assert.Equal((4, 2),
            (answers.Count(answer => answer.Fresh && File.Exists(answer.Path)), answers.Count(answer => answer == ("", false))));
        Assert.Equal(Server.Address, Server.Requests("0.jpg").Single().Headers["Referer"]);
        Assert.Empty(Server.Requests("-1.jpg"));
    }

    [Fact]
    public void A_picture_still_coming_when_the_app_closes_writes_nothing_into_the_folder()
    {
        using var release = new ManualResetEventSlim();
        Server.On("late.jpg", _ => release.Wait(30_000) ? new("picture") : new("", 500));
        var answer = Client.Await<string>(done =>
        {
            APIManager.Cache.LoadFile(Server.Address + "late.jpg", TimeSpan.FromDays(1), (path, _) => done(path));
            SpinWait.SpinUntil(() => Server.Requests("late.jpg").Count == 1, 30_000);
            APIManager.Cache.EndDownloads();
            release.Set();
        });

        Assert.Equal("", answer);
        Assert.False(Directory.Exists(Path.Combine(Client.Folder, "Images")));
    }
}
