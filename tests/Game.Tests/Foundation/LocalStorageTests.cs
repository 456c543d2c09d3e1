/*
 * Exercises the store that keeps each value in its own encrypted JSON file, together with the key
 * lookup and the config cache beside it. A test opens a FoundationHost, whose Dir holds files
 * named ls_, the key and .json, then goes through the static calls of LocalStorage and sometimes
 * reads or replaces the file directly with Crypto. The value cache and the cipher key outlive a
 * single call, so a test that must read from disk clears the cache, and one that swaps the key
 * puts it back. Damaged files are built by BrokenText and OtherKeyCipher, and are expected to be
 * set aside, not lost.
 */
using System.Text;
using CanTumble.Foundation;
using Engine.Logging;

namespace Game.Tests.Foundation;

public class LocalStorageTests
{
    /// <summary>
    /// Covers an object with an array inside it, besides single values. Neither field starts as
    /// null, so a default instance can be stored as it is.
    /// </summary>
    public class Profile
    {
        public string name = "";
        public int[] scores = Array.Empty<int>();
    }

    [Fact]
    public void Reading_a_missing_key_writes_the_default_wrapped_and_encrypted()
    {
        using var h = new FoundationHost();
        // The read itself has a side effect: it stores the default 5, and the checks on the file
        // below rely on that.
        Assert.Equal(5, LocalStorage.GetItem("lives", 5));
        string file = Path.Combine(h.Dir, "ls_lives.json");
        Assert.True(File.Exists(file));
        string stored = File.ReadAllText(file, Encoding.UTF8);
        Assert.DoesNotContain("data", stored); // encrypted, not plain JSON
        // The value sits under a data member, so a stored 5 decrypts to an object and not to a
        // bare number.
        Assert.Equal("{\"data\":5}", Crypto.Decrypt(stored));
    }

    [Fact]
    public void Values_and_records_come_back_in_a_new_process()
    {
        // Made here and passed to both hosts, so that the second one opens the files the first one
        // left.
        string dir = Directory.CreateTempSubdirectory("ct-found").FullName;
        using (var h = new FoundationHost(dir))
        {
            LocalStorage.SetItem("name", "Ayşe 🥫");
            LocalStorage.SetItem("ratio", 0.125);
            LocalStorage.SetItem("sound", false);
            LocalStorage.SetItem("profile", new Profile { name = "p1", scores = new[] { 3, 1 } });
        }
        // Without this the second host could be answered from memory, and the files would go
        // unchecked.
        LocalStorage.ClearCache();
        using (var h = new FoundationHost(dir))
        {
            // The defaults given here differ from what was stored, so a read that fell back would
            // show: sound was stored as false and is asked for with true.
            Assert.Equal("Ayşe 🥫", LocalStorage.GetItem("name", ""));
            Assert.Equal(0.125, LocalStorage.GetItem("ratio", 1.0));
            Assert.False(LocalStorage.GetItem("sound", true));
            var p = LocalStorage.GetItem("profile", new Profile());
            Assert.Equal("p1", p.name);
            Assert.Equal(new[] { 3, 1 }, p.scores);
        }
    }

    [Fact]
    public void Writing_updates_only_values_already_read()
    {
        using var h = new FoundationHost();
        // This read puts coins in the cache, so the write after it has to update the cached value
        // too. A stale cache would still give 1.
        Assert.Equal(1, LocalStorage.GetItem("coins", 1));
        LocalStorage.SetItem("coins", 2);
        Assert.Equal(2, LocalStorage.GetItem("coins", 0));

        // A write of a key never read goes to the file; the next read takes it from there.
        LocalStorage.SetItem("gems", 9);
        // Swaps the file behind the store's back. Getting 11 and not 9 shows that the write left
        // the cache alone.
        File.WriteAllText(Path.Combine(h.Dir, "ls_gems.json"), Crypto.Encrypt("{\"data\":11}"));
        Assert.Equal(11, LocalStorage.GetItem("gems", 0));
    }

    // What a broken file can hold: not Base64, cut off mid-block, not JSON, JSON of another shape, another key's cipher.
    public static TheoryData<string, bool> BrokenFiles => new()
    {
        { "not-base64", false },
        { "truncated", false },
        { "not-json", false },
        { "wrong-shape", true },
        { "other-key", true },
    };

    /// <summary>
    /// The cut text keeps 24 characters, which as Base64 stand for 18 bytes and so end inside a
    /// cipher block. The pad of 40 characters makes sure there is enough text to cut. The last arm
    /// serves "other-key" and also any kind not listed.
    /// </summary>
    private static string BrokenText(string kind) => kind switch
    {
        "not-base64" => "not base64 at all!",
        "truncated" => Crypto.Encrypt("{\"data\":42,\"pad\":\"" + new string('x', 40) + "\"}")[..24],
        "not-json" => Crypto.Encrypt("{\"data\":4"),
        "wrong-shape" => Crypto.Encrypt("[1,2,3]"),
        _ => OtherKeyCipher("{\"name\":\"x\"}"),
    };

    /// <summary>
    /// Swaps the shared key for a single encryption. The finally drops it even when Encrypt throws,
    /// because later reads and writes would otherwise use the wrong key.
    /// </summary>
    private static string OtherKeyCipher(string json)
    {
        Crypto.SetKey(new byte[StorageKey.Length]);
        try { return Crypto.Encrypt(json); }
        finally { Crypto.SetKey(null); } // the next use resolves the game's own key again
    }

    /// <summary>
    /// The flag picks the type that is read: a Profile when true, an int when false. Both must end
    /// in the default the caller gave.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_read_is_moved_aside_and_the_default_is_used(string kind, bool asRecord)
    {
        using var h = new FoundationHost();
        string file = Path.Combine(h.Dir, "ls_broken.json");
        string broken = BrokenText(kind);
        // Written before the first read of this key, so the store meets the damaged text and not a
        // cached value.
        File.WriteAllText(file, broken);
        // An older copy already aside is not written over either.
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        // Takes the name the store would choose within this second, which forces it to find
        // another. If the clock ticks over in between, the names differ anyway and the checks
        // below still hold.
        File.WriteAllText(file + ".broken-" + stamp, "older");
        using var cap = Log.Capture();

        if (asRecord) Assert.Equal("fresh", LocalStorage.GetItem("broken", new Profile { name = "fresh" }).name);
        else Assert.Equal(1, LocalStorage.GetItem("broken", 1));

        // The set-aside file is found by its content, since its exact name isn't known beforehand.
        // Single also fails if the text was kept twice or not at all.
        var aside = Directory.GetFiles(h.Dir, "ls_broken.json.broken-*").Select(Path.GetFileName).Single(n => File.ReadAllText(Path.Combine(h.Dir, n!)) == broken);
        Assert.True(cap.Has("ls_broken.json cannot be read; kept as " + aside));
        Assert.Equal("older", File.ReadAllText(file + ".broken-" + stamp));
        // The key starts again from its default, stored in a readable file.
        LocalStorage.ClearCache();
        // The default differs from the first read's (7 against 1, an unnamed profile against
        // "fresh"), so the expected value can only come from the file that read wrote.
        if (asRecord) Assert.Equal("fresh", LocalStorage.GetItem("broken", new Profile()).name);
        else Assert.Equal(1, LocalStorage.GetItem("broken", 7));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/../../b")]
    [InlineData("sub\\dir")]
    [InlineData("")]
    public void Keys_cannot_reach_outside_the_private_folder(string key)
    {
        using var h = new FoundationHost();
        // Refused by an exception, not by cleaning up the key: a separator of either kind and the
        // empty key all count as bad arguments. RemoveFile keeps the same rule for file names.
        Assert.Throws<ArgumentException>(() => LocalStorage.SetItem(key, 1));
        Assert.Throws<ArgumentException>(() => Util.Instance.RemoveFile("../settings.json"));
    }

    [Fact]
    public void Removing_a_missing_file_is_logged_with_the_folder()
    {
        using var h = new FoundationHost();
        using var cap = Log.Capture();
        // A missing file is no error for the caller: the call returns normally and only the log
        // tells.
        Util.Instance.RemoveFile("ls_none.json");
        Assert.True(cap.HasPart("File ls_none.json is not Exist in " + h.Dir + "!"));
    }

    [Fact]
    public void The_key_comes_from_the_environment_before_the_release_file_and_is_never_logged()
    {
        // Both keys are 32 characters of plain ASCII, so they come to 32 bytes in UTF-8 and pass
        // the length check.
        string fileKey = new string('f', 32), envKey = new string('e', 32);
        string release = "{\"storageKey\":\"" + fileKey + "\"}";
        using var cap = Log.Capture();
        // Resolve is handed its two sources as functions, an environment lookup by name and a
        // reader of the release text, so the real environment plays no part. The lookup answers
        // only to EnvironmentName, so asking for another name would give the file's key and fail
        // here.
        Assert.Equal(Encoding.UTF8.GetBytes(envKey), StorageKey.Resolve(n => n == StorageKey.EnvironmentName ? envKey : null, _ => release));
        Assert.Equal(Encoding.UTF8.GetBytes(fileKey), StorageKey.Resolve(_ => null, _ => release));
        // A key of the wrong length is refused (logged without its value); a missing one too.
        Assert.Equal(Encoding.UTF8.GetBytes(fileKey), StorageKey.Resolve(_ => "short-secret", _ => release));
        Assert.Null(StorageKey.Resolve(_ => null, _ => "{}"));
        Assert.False(cap.HasPart(fileKey) || cap.HasPart(envKey) || cap.HasPart("short-secret"));
    }

    [Fact]
    public void GetConfig_parses_once_per_cache_key()
    {
        using var h = new FoundationHost();
        // The second argument, not the file name, decides what is shared. Callers using dbg-a get
        // one and the same object, so a change made by one is seen by the other, while dbg-b gets
        // its own copy of the same file.
        var a = Util.Instance.GetConfig<CanTumble.Economy.DebugConfig>("DebugConfig.json", "dbg-a");
        Assert.Same(a, Util.Instance.GetConfig<CanTumble.Economy.DebugConfig>("DebugConfig.json", "dbg-a"));
        Assert.NotSame(a, Util.Instance.GetConfig<CanTumble.Economy.DebugConfig>("DebugConfig.json", "dbg-b"));
    }
}
