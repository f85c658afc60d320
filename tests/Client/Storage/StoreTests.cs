/*
 * Checks how the client keeps its state on disk: the encrypted store, its index, atomic file
 * writes and downloaded pictures. The usual path is to set APIManager.Storage, flush it to the
 * preference file, change or damage that file, restart and look at what came back. Cache.Recovery
 * tells how the start went, and a store that could not be read whole is kept aside under an
 * "unreadable" name. A restart reads from disk, so a test that leaves out the flush compares with
 * older state.
 */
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
            // Created inside the sample, since samples may run on several threads.
            using var aes = Aes.Create();
            aes.Key = key;
            // The platform's vector is the 8 given bytes twice, which is what the app's cipher
            // must make of them. Plain data may have any length, also none, so the padding is
            // compared as well.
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
        // The value has to be escaped and the null member left out: "a b&c" becomes a%20b%26c.
        APIManager.Storage.OfflineHits.Enqueue(new PayloadBuilder(("t", "a b&c"), ("none", null)).ToPayload());
        // Without this the restart would read a file that lacks the latest changes.
        APIManager.Flush();

        Client.Restart();

        var state = APIManager.Storage;
        Assert.Equal(("token-1", "封面", "t=a%20b%26c"),
            (state.Current.Token, state.Statistic.Cover!.Subject, state.OfflineHits.Single().Content));
        // The token is back, but the user counts as synchronized only after signing in anew.
        Assert.False(UserLogic.IsUserSynchronized);
        // Latin-1 turns each byte into one character, so a secret stored unencrypted would be
        // found as text. The pattern covers the token, the push token and the device's password.
        var visible =
            Encoding.Latin1.GetString(Convert.FromBase64String(File.ReadAllText(Preferences))) + string.Concat(Client.Log);
        Assert.DoesNotMatch("token-1|-secret", visible);
    }

    [Fact]
    public void A_store_of_the_old_layout_becomes_Chinas_state()
    {
        // The old layout has the token at the top and no regions. It must move under China, while
        // the settings stay at the top.
        APIManager.Cache.WriteJson(new { Token = "old", Settings = "{}" }, encrypted: true, TimeSpan.MaxValue,
            CacheManager.PreferenceFile);

        Client.Restart();

        Assert.Equal(("old", "{}"), (APIManager.Storage.Regions[ServiceRegion.China].Token, APIManager.Storage.Settings));
    }

    [Fact]
    public void The_stores_lists_come_back_without_gaps()
    {
        // Null, a number and a string stand where hits are expected. They are dropped, and the
        // sound entries around them stay.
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
        // The file has to be written by the client itself, since the mode is set on writing.
        Client.Restart();
        APIManager.SaveSettings();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Preferences));
    }

    [Fact]
    public void A_damaged_store_or_index_starts_the_app_and_is_not_lost()
    {
        SignIn();
        // Gives the index an entry, so that there is something to damage in it.
        APIManager.Cache.WriteText("x", TimeSpan.FromDays(1), "Texts", "x");
        APIManager.Flush();
        var index = Path.Combine(Client.Folder, CacheManager.IndexFile);
        // The same password serves as key and vector, as in the app's store, so the misshapen JSON
        // is deciphered without trouble and tests the reading of values.
        var cipher = new AESEncryption(Installation.StorePassword, Installation.StorePassword);
        var misshapen =
            Damage.OfValues(Json.Write(APIManager.Storage)).Select(json => Encoding.ASCII.GetBytes(cipher.EncryptToString(json)));

        // Both files are read before the first round overwrites them. Each round damages store and
        // index together, and Zip ends with the shorter sequence.
        foreach (var (store, list) in Damage.Of(File.ReadAllBytes(Preferences),
            300).Concat(misshapen).Zip(Damage.Of(File.ReadAllBytes(index), 2000)))
        {
            File.WriteAllBytes(Preferences, store);
            File.WriteAllBytes(index, list);
            Client.Restart();
            var state = Json.Write(APIManager.Storage);
            // A store read whole must not be touched by the start. Otherwise its exact bytes are
            // kept aside, and what was recovered is written at once, so that the next start reads
            // the same state as whole.
            if (APIManager.Cache.Recovery == StoreRecovery.Whole)
                Assert.Equal(store, File.ReadAllBytes(Preferences));
            else
            {
                Assert.Equal(store, File.ReadAllBytes(Directory.GetFiles(Client.Folder, "Preference*unreadable*").Single()));
                Client.Restart();
                Assert.Equal((StoreRecovery.Whole, state), (APIManager.Cache.Recovery, Json.Write(APIManager.Storage)));
            }
            // A damaged version number must not come back as zero.
            Assert.NotEqual(0, APIManager.Storage.Version);
            // Clears the store and the copies kept aside, since the next round expects a single
            // one.
            Array.ForEach(Directory.GetFiles(Client.Folder, "Preference*"), File.Delete);
        }
    }

    [Theory]
    [InlineData("Settings", false, 16)]
    [InlineData("Nickname", false, 21)]
    [InlineData("Nickname", true, 21)]
    public void A_store_damaged_in_one_place_or_cut_short_there_keeps_what_still_reads(string at, bool cut, int settingsKept)
    {
        SignIn();
        // Twenty settings and the language make 21. Damage within the settings may cost up to five
        // of them, and damage elsewhere none.
        var settings = new JObject(Enumerable.Range(0, 20).Select(number => new JProperty($"Interface.Setting{number}", number)));
        settings.AddFirst(new JProperty("Language", "Français \"FR\""));
        APIManager.Storage.Settings = Json.Write(settings);
        APIManager.Storage.User.Nickname = new string('n', 100);
        APIManager.Storage.Tutorials.Add("seen");
        APIManager.Flush();
        var plain = Encoding.UTF8.GetBytes(Json.Write(APIManager.Storage));
        // Seventy bytes past the name lies well inside the value: the nickname alone has 100
        // letters.
        var middle = plain.AsSpan().IndexOf(Encoding.UTF8.GetBytes($"\"{at}\":")) + at.Length + 70;
        var text = File.ReadAllText(Preferences);
        // Eight letters of the Base-64 text in the middle of the member, or the text cut short there.
        var letter = middle / 3 * 4;
        // Four letters stand for three bytes, so byte 300 begins at letter 400. The new letters
        // are still valid Base-64 and each differs from the old one, so the damage shows only
        // after deciphering.
        var damaged = cut
            ? text[..letter]
            : text[..letter] + string.Concat(text.Substring(letter, 8).Select(one => one == 'A' ? 'B' : 'A')) + text[(letter + 8)..];
        File.WriteAllText(Preferences, damaged);

        Client.Restart();
        var told = APIManager.Cache.Recovery;
        Client.Restart();

        var state = APIManager.Storage;
        // The first start repairs and says so; the second finds the repaired store whole.
        Assert.Equal((StoreRecovery.Partial, StoreRecovery.Whole), (told, APIManager.Cache.Recovery));
        var kept = JObject.Parse(state.Settings!);
        // After the cut nothing behind the nickname is left, so the store must write these members
        // before it.
        Assert.Equal(("token-1", "Français \"FR\"", "seen"), (state.Current.Token, (string?)kept["Language"], state.Tutorials.Single()));
        Assert.InRange(kept.Count, settingsKept, 21);
        // What is kept aside is the damaged text itself, not the repaired one.
        Assert.Equal(damaged, File.ReadAllText(Directory.GetFiles(Client.Folder, "Preference*unreadable*").Single()));
    }

    [Fact]
    public void After_another_store_password_the_right_one_takes_the_store_back()
    {
        SignIn();
        APIManager.Flush();
        List<StoreRecovery> told = [];
        // Starts under a password, where null means the usual one, and flushes, so that the next
        // start finds a store written with this password.
        void StartWith(string? password)
        {
            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, password);
            Client.Restart();
            told.Add(APIManager.Cache.Recovery);
            APIManager.Flush();
        }

        try
        {
            // The store cannot be read with this password, so it is set aside and an empty state
            // begins.
            StartWith("00112233445566778899AABBCCDDEEFF");
            Assert.Null(APIManager.Storage.Current.Token);
            // What was kept aside is taken back from where it was named.
            var aside = APIManager.Cache.KeptAside!;
            Assert.True(File.Exists(aside));
            // Now the store in place is the foreign one. It is set aside in turn, and the earlier
            // one is moved back and no longer lies aside.
            StartWith(null);
            Assert.Equal("token-1", APIManager.Storage.Current.Token);
            Assert.False(File.Exists(aside));
            StartWith(null);
            Assert.Null(APIManager.Cache.KeptAside);
            // The exchange works in both directions: this password finds its own store aside, and
            // the usual one then gets its own back.
            StartWith("00112233445566778899AABBCCDDEEFF");
            StartWith(null);
        }
        finally
        {
            // The variable belongs to the process, so it would reach the tests that follow.
            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, null);
        }

        Assert.Equal([StoreRecovery.Foreign, StoreRecovery.TakenBack, StoreRecovery.Whole, StoreRecovery.TakenBack,
            StoreRecovery.TakenBack], told);
        Assert.Equal("token-1", APIManager.Storage.Current.Token);
        // What remains aside is the store of the other password; the exchanges do not pile up
        // copies.
        Assert.Single(Directory.GetFiles(Client.Folder, "Preference*unreadable*"));
    }

    [Fact]
    public void A_changed_bit_in_the_store_brings_back_no_value_that_was_never_stored()
    {
        SignIn();
        // Single digits, so that a changed one still looks like a sound value.
        var settings = new JObject(Enumerable.Range(0, 30).Select(number => new JProperty($"S{number}", number % 10)));
        APIManager.Storage.Settings = Json.Write(settings);
        (APIManager.Storage.User.Level, APIManager.Storage.User.Gold) = (1, 7);
        // A nickname of the length that puts all of "Level":1 in one block.
        var level = Encoding.UTF8.GetBytes(Json.Write(APIManager.Storage)).AsSpan().IndexOf("\"Level\":1"u8);
        // For a remainder of 5 this gives 16 + 11 = 27 letters, and 5 + 27 = 32 is the start of a
        // block.
        APIManager.Storage.User.Nickname = new string('n', 16 + (16 - level % 16) % 16);
        APIManager.Flush();
        var stored = Json.Write(APIManager.Storage);
        var held = JObject.Parse(stored);
        // A value that was lost may come back as a new store would have it.
        var fresh = JObject.Parse(Json.Write(new APIStorage { Regions = { [ServiceRegion.China] = new() } }));
        var bytes = Convert.FromBase64String(File.ReadAllText(Preferences));
        var plain = Encoding.UTF8.GetBytes(stored);
        // A bit changed in one block changes the same bit of the next: so each digit becomes another one.
        var digits = Enumerable.Range(16, plain.Length - 16).Where(at => char.IsAsciiDigit((char)plain[at])).ToList();
        // Makes sure the loop below reaches the level's digit, 8 bytes after the start of the
        // name.
        Assert.Contains(plain.AsSpan().IndexOf("\"Level\":1"u8) + 8, digits);

        foreach (var digit in digits)
        {
            var changed = bytes.ToArray();
            // In cipher block chaining each block is combined with the enciphered one before it.
            // Changing a byte 16 places earlier garbles that earlier block and flips one bit of
            // this digit: 0 becomes 1, and 8 becomes 9. The garbled block shows the damage, but
            // the false digit looks sound and must be dropped as well.
            changed[digit - 16] ^= 1;
            File.WriteAllText(Preferences, Convert.ToBase64String(changed));
            Client.Restart();

            Assert.Equal(StoreRecovery.Partial, APIManager.Cache.Recovery);
            var read = JObject.Parse(Json.Write(APIManager.Storage));
            // Each value has to be the stored one or that of a new store. The settings are JSON
            // within a string and may be kept in part, so they are checked one by one below.
            foreach (var value in read.Descendants().OfType<JValue>().Where(value => value.Path != "Settings"))
                Assert.True(JToken.DeepEquals(value, held.SelectToken(value.Path)) || JToken.DeepEquals(value, fresh.SelectToken(value.Path)),
                    $"{value.Path} read as {value}");
            // A setting may be missing, but one that is there must have its stored number.
            Assert.All(JObject.Parse(APIManager.Storage.Settings ?? "{}").Properties(),
                setting => Assert.Equal(settings[setting.Name], setting.Value));
            Array.ForEach(Directory.GetFiles(Client.Folder, "Preference*unreadable*"), File.Delete);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_damaged_store_keeps_its_last_block_however_its_Base64_ends(int blocksMore)
    {
        // The length of the enciphered text, in blocks, is what decides the padding of its Base-64.
        APIManager.Storage.Settings = Json.Write(new JObject(new JProperty("x", "")));
        APIManager.Storage.DomainRecords["last"] = "kept";
        APIManager.Flush();
        // Sixteen bytes to a block; the remainder of this number by three decides the padding.
        var blocks = Convert.FromBase64String(File.ReadAllText(Preferences)).Length / 16;
        // Lengthens the settings by whole blocks. From 10 blocks with a wanted remainder of 0, two
        // more make 12. Adding 3 before the second remainder is needed because C# gives a negative
        // remainder for a negative number.
        APIManager.Storage.Settings = Json.Write(new JObject(new JProperty("x", new string('x', ((blocksMore - blocks) % 3 + 3) % 3 * 16))));
        APIManager.Flush();
        var text = File.ReadAllText(Preferences);
        // A multiple of four, so that one letter of a group near the middle changes and the groups
        // after it stay in step.
        var middle = text.Length / 8 * 4;
        File.WriteAllText(Preferences, text[..middle] + (text[middle] == 'A' ? 'B' : 'A') + text[(middle + 1)..]);

        Client.Restart();

        // Remainders 0, 1 and 2 end in no sign, two and one. The first item proves that the row
        // really has its padding.
        Assert.Equal(("=="[..(blocksMore * 2 % 3)], StoreRecovery.Partial, "kept"),
            (text[text.TrimEnd('=').Length..], APIManager.Cache.Recovery, APIManager.Storage.DomainRecords.GetValueOrDefault("last")));
    }

    [Theory]
    [InlineData("empty", StoreRecovery.Empty)]
    [InlineData("no Base-64", StoreRecovery.Lost)]
    [InlineData("another password", StoreRecovery.Foreign)]
    [InlineData("a folder", StoreRecovery.Folder)]
    [InlineData("a dangling link", StoreRecovery.Unopened)]
    [InlineData("missing", StoreRecovery.Whole)]
    public void A_store_that_holds_nothing_of_its_own_brings_back_no_store_kept_aside(string store, StoreRecovery told)
    {
        APIManager.Storage.Current.Token = "teacher";
        APIManager.Flush();
        var text = File.ReadAllText(Preferences);
        // Damages the middle, so that a copy holding "teacher" is kept aside before the case
        // itself begins.
        File.WriteAllText(Preferences, text[..(text.Length / 2)] + "AAAAAAAA" + text[(text.Length / 2 + 8)..]);
        Client.Restart();
        Assert.Equal(("teacher", StoreRecovery.Partial), (APIManager.Storage.Current.Token, APIManager.Cache.Recovery));
        APIManager.Storage.Current.Token = "member";
        APIManager.Flush();

        // Makes room for the row's own kind of store; in the row "missing" nothing takes its
        // place.
        File.Delete(Preferences);
        var earlier = Directory.GetFileSystemEntries(Client.Folder, "Preference*unreadable*");
        var other = new AESEncryption("00112233445566778899AABBCCDDEEFF", "00112233445566778899AABBCCDDEEFF");
        switch (store)
        {
            case "empty": File.WriteAllText(Preferences, ""); break;
            case "no Base-64": File.WriteAllText(Preferences, "{\"Token\":\"teacher\"}"); break;
            case "another password": File.WriteAllText(Preferences, other.EncryptToString(Json.Write(new APIStorage()))); break;
            case "a folder": Directory.CreateDirectory(Preferences); break;
            case "a dangling link": File.CreateSymbolicLink(Preferences, Path.Combine(Client.Folder, "gone")); break;
        }
        Client.Restart();

        // In no row may the earlier "teacher" come back, nor the "member" that was deleted: the
        // state starts without a token.
        Assert.Equal((told, null), (APIManager.Cache.Recovery, APIManager.Storage.Current.Token));
        // An empty file has nothing worth keeping, a folder is left where it is, and a missing
        // store leaves nothing to move. The other three add a second copy.
        var keptAside = told is StoreRecovery.Lost or StoreRecovery.Unopened or StoreRecovery.Foreign;
        var aside = Directory.GetFileSystemEntries(Client.Folder, "Preference*unreadable*");
        Assert.Equal(keptAside ? 2 : 1, aside.Length);
        // The store kept aside at this start is the one named, and not the one kept earlier.
        Assert.Equal(keptAside ? aside.Except(earlier).Single() : null, APIManager.Cache.KeptAside);
        // The folder occupies the store's place, so saving has to fail openly and not pretend to
        // succeed.
        if (told == StoreRecovery.Folder)
            Assert.Throws<IOException>(APIManager.SaveSettings);
    }

    /// <summary>
    /// In a folder whose path leaves room for the store's own name and a write's temporary name, but not for a longer one,
    /// the store can be written and cannot be kept aside, as on a file system that refuses the rename.
    /// </summary>
    [Fact]
    public void A_damaged_store_that_cannot_be_kept_aside_is_told_so_and_never_written_over()
    {
        // The lengths below are fitted to the path limit of Linux, 4096 bytes.
        if (!OperatingSystem.IsLinux())
            return;
        APIManager.Storage.Current.Token = "teacher";
        APIManager.Flush();
        var text = File.ReadAllText(Preferences);
        var damaged = text[..(text.Length / 2)] + "AAAAAAAA" + text[(text.Length / 2 + 8)..];
        var cramped = Client.Folder;
        // Goes down in folders of at most 200 letters, as one name may have 255, until the path is
        // 4050 long.
        while (cramped.Length < 4050)
            cramped = Path.Combine(cramped, new string('d', Math.Min(200, 4050 - cramped.Length - 1)));
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(cramped).FullName, CacheManager.PreferenceFile), damaged);

        // The second start must find the very same file and come to the same result, so holding
        // back the store is no one-time state.
        for (var start = 0; start < 2; start++)
        {
            APIManager.Initialize(cramped, Installation.StorePassword);
            Assert.Equal(("teacher", StoreRecovery.Partial, true),
                (APIManager.Storage.Current.Token, APIManager.Cache.Recovery, APIManager.Cache.IsHeld));
            // An explicit save reports the failure, while a flush passes over it in silence.
            // Neither may change the file.
            Assert.Throws<IOException>(APIManager.SaveSettings);
            APIManager.Flush();
            Assert.Equal(damaged, File.ReadAllText(Path.Combine(cramped, CacheManager.PreferenceFile)));
        }

        var roomy = Path.Combine(Client.Folder, "roomy");
        // The same folder under a short path: now the damaged store can be set aside, and the hold
        // is gone.
        Directory.Move(cramped, roomy);
        APIManager.Initialize(roomy, Installation.StorePassword);
        Assert.Equal((StoreRecovery.Partial, false), (APIManager.Cache.Recovery, APIManager.Cache.IsHeld));
        Assert.Equal(damaged, File.ReadAllText(Directory.GetFiles(roomy, "Preference*unreadable*").Single()));
        Assert.Equal("teacher", APIManager.Storage.Current.Token);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_no_path_leaves_its_folder()
    {
        // Stepping into a folder and out again stays inside, so this is a plain file in the
        // client's folder.
        var path = Files.Inside(Client.Folder, "a", "..", "file");
        Files.WriteText(path, "good");

        // The write fails midway. The old content must remain, and the single file found below
        // shows that no temporary one is left.
        Assert.Throws<IOException>(() => Files.Write(path, _ => throw new IOException()));

        Assert.Equal("good", File.ReadAllText(Directory.GetFiles(Client.Folder).Single()));
        // Besides climbing out and absolute paths, these are the folder itself, a neighbour whose
        // name begins like the folder's and so passes a bare prefix test, and a character that no
        // path may hold.
        Assert.All(["..", "", "/etc/passwd", "a/../../b", $"{Client.Folder}-twin/x", "a\0"],
            part => Assert.Null(Files.TryInside(Client.Folder, part)));
    }

    [Fact]
    public void Only_old_leftovers_of_cut_short_writes_are_deleted()
    {
        // Puts an empty file of the given age into a subfolder, so the search has to go below the
        // top.
        string Make(string name, int minutesAgo)
        {
            var path = Path.Combine(Client.Folder, "Images", name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
            return path;
        }
        var hex = Guid.NewGuid().ToString("N");
        // Each of these misses one condition: the first is too young, the second has no 32 hex
        // digits, the third no leading dot, and the fourth another ending.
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
        // Holds the reply back, so that the three requests for the same picture overlap. After 30
        // seconds it fails instead of blocking for good.
        Server.On("0.jpg", _ => release.Wait(30_000) ? new("picture") : new("", 500));
        List<(string Path, bool Fresh)> answers = [];
        void Load(string name) =>
            APIManager.Cache.LoadFile(Server.Address + name, TimeSpan.FromDays(1), (path, fresh) => answers.Add((path, fresh)));

        // Three callers share one download. The name -1.jpg is answered without a request, and the
        // server has nothing for missing.jpg.
        Array.ForEach(["0.jpg", "0.jpg", "0.jpg", "-1.jpg", "missing.jpg"], Load);
        release.Set();
        Client.Until(() => answers.Count == 5);
        // Writes the index, without which the restarted client would not know of the picture.
        APIManager.Flush();
        Client.Restart();
        APIManager.Online = false;
        Load("0.jpg");

        // Three callers and the one offline after the restart get the file; the other two get an
        // empty path. The last answer is not waited for, so it must come at once.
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
            // Waits until the server has the request, so that the downloads are ended while this
            // one is under way. The reply is released only after that and comes too late to be
            // stored.
            SpinWait.SpinUntil(() => Server.Requests("late.jpg").Count == 1, 30_000);
            APIManager.Cache.EndDownloads();
            release.Set();
        });

        Assert.Equal("", answer);
        // Not even the folder for pictures may have been made.
        Assert.False(Directory.Exists(Path.Combine(Client.Folder, "Images")));
    }
}
