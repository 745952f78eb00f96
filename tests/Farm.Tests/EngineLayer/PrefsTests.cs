/*
 * Tests the settings store against real folders: what it reads back, when it writes, and what
 * survives damage, failed writes, a second running copy or a crash. A typical test prepares
 * prefs.json and perhaps prefs.json.bak, opens a store, changes values, and lets SaveIfDirty or
 * Dispose write them. It then checks the files on disk and the log lines, often by opening the
 * folder again. A store has to be disposed before its folder is reopened for writing, since an
 * open one keeps later ones read-only. Folders live under a per-test root that Dispose removes.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Farm.Platform.Storage;

namespace Farm.Tests.EngineLayer;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// Holds one entry in each section, so a restore that brought back only the numbers or only the
    /// texts would show. Tests also compare the file with this exact text to prove the backup was
    /// left alone.
    /// </summary>
    private const string GoodBackup = """{"ints": {"TotalCoins": 500}, "strings": {"Harvester": "bought"}}""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder and the log below start empty
    /// and cases cannot disturb one another.
    /// </summary>
    private readonly string root;
    /// <summary>
    /// Equals root where /dev/shm does not exist. Otherwise it is a sibling path with the same
    /// unique name, created only when a test asks for a folder in it.
    /// </summary>
    private readonly string ramRoot;
    /// <summary>
    /// Collects lines from all stores a test opens with it. Tests that must show a reopen is quiet
    /// pass a new log, because this one may already hold warnings.
    /// </summary>
    private readonly RecordingLog log = new();

    public PrefsTests()
    {
        root = Directory.CreateTempSubdirectory("prefs-tests-").FullName;
        // On a RAM disk the flushes cost nothing, so the steps between them, where a save that is not
        // atomic would show, take up most of the time a crash copy samples.
        ramRoot = Directory.Exists("/dev/shm") ? Path.Combine("/dev/shm", Path.GetFileName(root)) : root;
    }

    public void Dispose()
    {
        // One test takes write permission off its folder, and entries in such a folder cannot be
        // deleted. Permissions are given back first, starting with the root.
        if (!OperatingSystem.IsWindows())
        {
            foreach (string dir in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Distinct keeps the same folder from being deleted twice when both roots are one path,
        // and the existence check covers a RAM root that no test created.
        foreach (string dir in new[] { root, ramRoot }.Distinct().Where(Directory.Exists))
            Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_defaults_and_keys_are_case_sensitive()
    {
        using var prefs = Prefs.Open(Dir("fresh"), log);
        Assert.Contains(log.Lines, l => l.StartsWith("info: prefs: no saved settings"));
        // Differs from the key read next only in the case of one letter, so a lookup that ignored
        // case would return 4.
        prefs.SetInt("levelnumber2", 4);
        Assert.Equal(0, prefs.GetInt("levelNumber2"));
        Assert.Equal("", prefs.GetString("Harvester"));
        Assert.Equal(0, Prefs.InMemory().GetInt("TotalCoins"));
        Assert.Equal("", Prefs.InMemory().GetString("control"));
    }

    [Fact]
    public void Values_survive_reopen_in_a_sorted_file()
    {
        string dir = Dir("roundtrip");
        // No explicit save here: leaving the using block disposes the store, and that writes the
        // changes.
        using (var prefs = Prefs.Open(dir, log))
        {
            prefs.SetInt("b", int.MaxValue);
            prefs.SetInt("a", int.MinValue);
            // Zero and the empty text are also what an absent key reads as, so the dictionaries
            // are compared below to show that such entries are really stored.
            prefs.SetInt("C", 0);
            prefs.SetString("control", "aircraft");
            prefs.SetString("quote \"and\" ünïcode", "");
        }

        using (var prefs = Prefs.Open(dir, log))
        {
            Assert.Equal(new Dictionary<string, int> { ["a"] = int.MinValue, ["b"] = int.MaxValue, ["C"] = 0 }, prefs.Ints);
            Assert.Equal(new Dictionary<string, string> { ["control"] = "aircraft", ["quote \"and\" ünïcode"] = "" }, prefs.Strings);
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        // The keys were set as b, a, C. Ordinal order puts capitals first, hence C, a, b whatever
        // the culture.
        Assert.Equal(["C", "a", "b"], doc.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        // Nothing changed in the second session, so nothing was written and no backup made.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.bak")));
    }

    [Fact]
    public void Rewriting_the_same_value_is_no_change()
    {
        string dir = Dir("same");
        using var prefs = Prefs.Open(dir, log);
        prefs.SetInt("levelNumber", 1);
        prefs.SetString("Harvester", "bought");
        prefs.SaveIfDirty();
        string saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));

        prefs.SetInt("levelNumber", 1);
        prefs.SetString("Harvester", "bought");
        Assert.False(prefs.IsDirty);
        prefs.SaveIfDirty();
        // A save that replaces an existing file leaves the old one as the backup, so a missing
        // backup shows that the second save wrote nothing.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.bak")));

        prefs.SetString("Harvester", "rented");
        Assert.True(prefs.IsDirty);
        prefs.SaveIfDirty();
        Assert.False(prefs.IsDirty);
        // The backup holds exactly the state before the last change, one save behind the main
        // file.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(dir, "prefs.json.bak")));
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        using var prefs = Prefs.Open(Dir("idle"), log);
        // The value is set and saved once before measuring, so the loop sees only the unchanged
        // path and not the cost of a first write.
        prefs.SetInt("levelNumber", 1);
        prefs.SaveIfDirty();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            prefs.SetInt("levelNumber", 1);
            prefs.SaveIfDirty();
        }
        // The comparison is exact: a single small object allocated in any of the 1000 frames fails
        // the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Pairs each kind of damage with a good backup and with none, as the two lead to different
    /// recoveries. Only the name is passed, and the test looks up the action that does the damage.
    /// </summary>
    public static TheoryData<string, bool> DamagedFiles()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string kind in SettingsDamage.Kinds.Keys)
        {
            cases.Add(kind, true);
            cases.Add(kind, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    [SupportedOSPlatform("linux")]
    public async Task A_damaged_file_is_kept_aside_and_the_backup_then_defaults_are_used(string damage, bool goodBackup)
    {
        string dir = Dir("damaged");
        string main = Path.Combine(dir, "prefs.json");
        SettingsDamage.Kinds[damage](main);
        // Must be read before the store opens, because opening moves the damaged file away. It is
        // null for a folder, a FIFO or a link, whose content is not compared.
        string? original = SettingsDamage.Contents(main);
        if (goodBackup)
            File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), GoodBackup);

        // A FIFO or a device must not hold up the start: give it a deadline instead of a hang.
        using (var prefs = await Task.Run(() => Prefs.Open(dir, log)).WaitAsync(TimeSpan.FromSeconds(20)))
        {
            Assert.Equal(goodBackup ? PrefsRecovery.FromBackup : PrefsRecovery.FromDefaults, prefs.Recovery);
            Assert.Equal(goodBackup ? 500 : 0, prefs.GetInt("TotalCoins"));
            Assert.Equal(goodBackup ? "bought" : "", prefs.GetString("Harvester"));
            string warning = Assert.Single(log.Lines, l => l.StartsWith("warn: prefs: prefs.json is damaged ("));
            Assert.Contains("; kept as prefs.json.damaged-", warning);
            Assert.EndsWith(goodBackup ? "; restored from prefs.json.bak" : "; starting from defaults", warning);
            // Makes a change, so that disposing writes a new prefs.json for the reopen below to
            // find.
            prefs.SetInt("Played", 1);
        }

        // Looks for any file system entry, not just files, because a damaged folder is kept aside
        // as a folder.
        string aside = Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.json.damaged-*"));
        if (original != null)
            Assert.Equal(original, Convert.ToBase64String(File.ReadAllBytes(aside)));
        // The damaged file must not push the good backup out.
        if (goodBackup)
            Assert.Equal(GoodBackup, File.ReadAllText(Path.Combine(dir, "prefs.json.bak")));
        var reopenLog = new RecordingLog();
        using var reopened = Prefs.Open(dir, reopenLog);
        // The second start must find a normal file: the value set after the recovery, the coins
        // from the backup (500) or the default (0), and nothing left to recover.
        Assert.Equal((1, goodBackup ? 500 : 0, PrefsRecovery.None), (reopened.GetInt("Played"), reopened.GetInt("TotalCoins"), reopened.Recovery));
        Assert.DoesNotContain(reopenLog.Lines, l => l.StartsWith("warn: "));
    }

    /// <summary>A run that restores from the backup and then changes nothing must still leave the file behind: else the next start, finding no file, would begin afresh.</summary>
    [Theory]
    [InlineData("{}", "prefs.json is damaged (there is no \"ints\" section); kept as prefs.json.damaged-")]
    [InlineData(null, "prefs.json is missing; restored from prefs.json.bak")]
    public void What_the_backup_gave_back_is_saved_even_if_play_changes_nothing(string? main, string warning)
    {
        // A null main stands for a missing file, while "{}" is a file that parses but counts as
        // damaged. Both have to end in the same restored state.
        string dir = Dir("restored");
        if (main != null)
            File.WriteAllText(Path.Combine(dir, "prefs.json"), main);
        File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), GoodBackup);

        // Nothing is set inside this block, so only the restore itself can cause prefs.json to be
        // written.
        using (var prefs = Prefs.Open(dir, log))
        {
            Assert.Equal(PrefsRecovery.FromBackup, prefs.Recovery);
            Assert.Contains(log.Lines, l => l.StartsWith("warn: prefs: " + warning, StringComparison.Ordinal));
        }

        var reopenLog = new RecordingLog();
        using var reopened = Prefs.Open(dir, reopenLog);
        Assert.Equal((500, "bought", PrefsRecovery.None), (reopened.GetInt("TotalCoins"), reopened.GetString("Harvester"), reopened.Recovery));
        Assert.DoesNotContain(reopenLog.Lines, l => l.StartsWith("warn: "));
    }

    [Fact]
    public void A_damaged_backup_behind_a_damaged_file_is_kept_aside_too()
    {
        string dir = Dir("both");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{}");
        File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), """{"ints": {""");
        using (var prefs = Prefs.Open(dir, log))
            Assert.Equal(PrefsRecovery.FromDefaults, prefs.Recovery);
        Assert.Single(log.Lines, l => l.StartsWith("warn: prefs: prefs.json.bak is damaged too ("));
        // This pattern does not match names starting with prefs.json.bak, so each of the two
        // checks counts only its own file.
        Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal("""{"ints": {""", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.bak.damaged-*"))));
    }

    [Fact]
    public void A_hand_edited_file_keeps_its_good_entries_and_skips_the_bad_ones()
    {
        // A file with some readable entries is not treated as damaged. The bad ones are a text
        // where a number belongs, 3000000000 (above the int limit of 2147483647), the fraction
        // 1.5, and a number where a text belongs.
        string dir = Dir("handedited");
        // Written by an editor that adds a byte order mark.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """
            {"ints": {"TotalCoins": 700, "Played": "yes", "cornUnlocked": 3000000000, "levelNumber": 1.5},
             "strings": {"control": "arrow", "Harvester": 5}}
            """, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), GoodBackup);

        using var prefs = Prefs.Open(dir, log);
        // The coins stay at 700, not the 500 of the backup, which shows that the backup was not
        // mixed in.
        Assert.Equal(new Dictionary<string, int> { ["TotalCoins"] = 700 }, prefs.Ints);
        Assert.Equal(new Dictionary<string, string> { ["control"] = "arrow" }, prefs.Strings);
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged"));
        foreach (string key in new[] { "Played", "cornUnlocked", "levelNumber", "Harvester" })
            Assert.Single(log.Lines, l => l.StartsWith($"warn: prefs: skipped \"{key}\""));
    }

    public static TheoryData<string> UnwritableFolders => ["full disk", "read-only folder"];

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    [SupportedOSPlatform("linux")]
    public void An_unwritable_folder_plays_on_from_memory_and_warns_once(string fault)
    {
        string dir = Dir("unwritable");
        using var prefs = Prefs.Open(dir, log);
        // Saves once while the folder is still writable, to have a known file that the later
        // failures must leave alone.
        prefs.SetInt("TotalCoins", 500);
        prefs.SaveIfDirty();
        string saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));

        string temp = Path.Combine(dir, "prefs.json.tmp");
        // Saving goes through the temp file, so a link there to /dev/full makes the write fail for
        // lack of space while prefs.json itself stays readable.
        if (fault == "full disk")
            File.CreateSymbolicLink(temp, "/dev/full");
        else if (Environment.IsPrivilegedProcess)
            Directory.CreateDirectory(temp); // root writes through chmod; a folder in the temp file's place refuses it too
        else
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        // Each frame changes the value and so asks for a save again. Ten failing frames must still
        // give only one warning.
        for (int frame = 1; frame <= 10; frame++)
        {
            prefs.SetInt("TotalCoins", 500 + frame);
            prefs.SaveIfDirty();
        }

        Assert.True(prefs.IsReadOnly);
        // The last value set, 500 + 10, is still served from memory although the file stays at
        // 500.
        Assert.Equal(510, prefs.GetInt("TotalCoins"));
        Assert.Single(log.Lines, l => l.StartsWith("warn: prefs: cannot save settings"));
        Assert.Equal(saved, File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_plays_on_from_memory()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the user has.
        string blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "");
        using var prefs = Prefs.Open(Path.Combine(blocker, "data"), log);
        prefs.SetInt("TotalCoins", 500);
        prefs.SaveIfDirty();
        Assert.True(prefs.IsReadOnly);
        Assert.Equal(500, prefs.GetInt("TotalCoins"));
        Assert.Single(log.Lines, l => l.StartsWith("warn: prefs: cannot create"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_reads_but_never_writes()
    {
        string dir = Dir("locked");
        using var first = Prefs.Open(dir, log);
        first.SetInt("TotalCoins", 500);
        first.SaveIfDirty();
        string saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));
        // As if the first copy were in the middle of a save: the second must not remove its temp file.
        string temp = Path.Combine(dir, "prefs.json.tmp");
        File.WriteAllText(temp, "{");

        var secondLog = new RecordingLog();
        using (var second = Prefs.Open(dir, secondLog))
        {
            Assert.True(second.IsReadOnly);
            Assert.Equal(500, second.GetInt("TotalCoins"));
            string warning = Assert.Single(secondLog.Lines, l => l.StartsWith("warn: "));
            Assert.Contains("another copy of the game is running", warning);
            Assert.Contains("will not be saved", warning);
            // This change must vanish on dispose: the file is compared with its old text right
            // after the block.
            second.SetInt("TotalCoins", 9999);
        }

        Assert.Equal(saved, File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.True(File.Exists(temp));
        Assert.False(first.IsReadOnly);
        // The first store must let go of the folder before a third can write. The using
        // declaration disposes it again at the end, so Dispose has to stand a second call.
        first.Dispose();
        using var third = Prefs.Open(dir, log);
        Assert.False(third.IsReadOnly);
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_removed()
    {
        string dir = Dir("leftover");
        File.WriteAllText(Path.Combine(dir, "prefs.json"), GoodBackup);
        string temp = Path.Combine(dir, "prefs.json.tmp");
        File.WriteAllText(temp, """{"ints": {"TotalCo""");

        using var prefs = Prefs.Open(dir, log);
        Assert.Equal(500, prefs.GetInt("TotalCoins"));
        // Checked while the store is still open, so it is opening that removes the file, not a
        // later save.
        Assert.False(File.Exists(temp));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warn: "));
    }

    /// <summary>
    /// A background thread saves as fast as it can while this thread copies the folder at random moments,
    /// which is what a killed process leaves behind. Every copy must open with a complete file, and its
    /// backup must be a complete file too.
    /// </summary>
    [Fact]
    public void A_crash_at_any_moment_leaves_the_old_or_the_new_complete_file()
    {
        string dir = Dir(ramRoot, "hammered");
        // The long text makes each write take longer, so more copies land inside one. It follows
        // the generation number, which ties the two entries together.
        string padding = new('x', 20_000);
        using var prefs = Prefs.Open(dir, log);
        // The first save happens before the thread starts, because CopyFolder treats a missing
        // prefs.json as an error.
        prefs.SetInt("gen", 0);
        prefs.SetString("blob", "0" + padding);
        prefs.SaveIfDirty();

        bool stop = false;
        var saver = new Thread(() =>
        {
            for (int gen = 1; !Volatile.Read(ref stop); gen++)
            {
                prefs.SetInt("gen", gen);
                prefs.SetString("blob", gen + padding);
                prefs.SaveIfDirty();
            }
        });
        var crashes = new List<string>();
        // A fixed seed repeats the same waits on each run, though the thread timing still varies.
        var random = new Random(7);
        saver.Start();
        try
        {
            while (crashes.Count < 2000 && saver.IsAlive)
            {
                Thread.SpinWait(random.Next(20_000));
                crashes.Add(CopyFolder(dir, Dir(ramRoot, $"crash{crashes.Count}")));
            }
        }
        finally
        {
            // The thread must have ended before the method leaves, even after a failed copy,
            // because leaving disposes the store it is using.
            Volatile.Write(ref stop, true);
            saver.Join();
        }

        int lastGen = 0;
        foreach (string copy in crashes)
        {
            // Copies are checked in the order they were taken, so the generation may stay the same
            // or grow but must not go back.
            lastGen = AssertOpensComplete(copy, lastGen);
            string backup = Path.Combine(copy, "prefs.json.bak");
            if (File.Exists(backup))
            {
                // Puts the backup in place of the main file to test it alone. It may be older than
                // the main file, so it is held to no earlier generation.
                File.Move(backup, Path.Combine(copy, "prefs.json"), overwrite: true);
                AssertOpensComplete(copy, 0);
            }
        }
        // Without this the test would pass even if all copies showed only generation 0.
        Assert.True(lastGen > 0, "the saver never got a save in");

        int AssertOpensComplete(string copy, int notBefore)
        {
            // Damage to the main file would be logged as a warning, so a quiet log shows that the
            // copy opened without falling back on its backup.
            var crashLog = new RecordingLog();
            using var after = Prefs.Open(copy, crashLog);
            Assert.DoesNotContain(crashLog.Lines, l => l.StartsWith("warn: "));
            int gen = after.GetInt("gen");
            // Number and text were set together. A file mixing two saves, say gen 8 with the text
            // of 7, fails here.
            Assert.Equal(gen + padding, after.GetString("blob"));
            Assert.True(gen >= notBefore, $"went back from {notBefore} to {gen}");
            return gen;
        }
    }

    /// <summary>
    /// The write of the new content fails after a given number of bytes (a full disk, a pulled drive): the old file and
    /// its backup must stay whole, byte for byte, and the next start must read the old state without a word.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5_000)]
    [InlineData(-1)] // every byte but the last
    [InlineData(int.MaxValue)] // every byte written, the flush fails
    public void A_save_that_fails_part_way_leaves_the_old_file_and_its_backup_whole(int failAfter)
    {
        string dir = Dir("torn");
        string padding = new('x', 10_000);
        // Two saves, the second made by dispose, leave "2" in the main file and "1" in the backup,
        // so a change to either file can be told apart.
        using (var first = Prefs.Open(dir, log))
        {
            first.SetString("blob", "1" + padding);
            first.SaveIfDirty();
            first.SetString("blob", "2" + padding);
        }
        byte[] main = File.ReadAllBytes(Path.Combine(dir, "prefs.json"));
        byte[] backup = File.ReadAllBytes(Path.Combine(dir, "prefs.json.bak"));

        // The store gets its output stream from this function, so the failure happens inside an
        // ordinary save to a real file.
        var file = new PrefsFile(Path.GetFullPath(dir), path => new FailingStream(File.Create(path), failAfter));
        using (var prefs = Prefs.Open(dir, log, file))
        {
            prefs.SetString("blob", "3" + padding);
            prefs.SaveIfDirty();
            Assert.Equal(NotSavingReason.SaveFailed, prefs.NotSaving);
        }

        Assert.Equal(main, File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        Assert.Equal(backup, File.ReadAllBytes(Path.Combine(dir, "prefs.json.bak")));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
        var reopenLog = new RecordingLog();
        using var reopened = Prefs.Open(dir, reopenLog);
        Assert.Equal("2" + padding, reopened.GetString("blob"));
        Assert.DoesNotContain(reopenLog.Lines, l => l.StartsWith("warn: "));
    }

    /// <summary>Writes through to a real file until <c>failAfter</c> bytes (negative: that many short of all), then fails as a full disk does.</summary>
    private sealed class FailingStream(FileStream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Counts the bytes passed on over all writes, so a positive limit holds for the whole
        /// stream and not for each call.
        /// </summary>
        private long written;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A limit of 5000 and a buffer of 10030 write 5000 bytes and then throw. With -1 the
            // limit is 10029, one short; it is taken from this buffer's length, so it means "all
            // but the last" when the content comes in one write.
            long limit = failAfter < 0 ? Math.Max(0, buffer.Length + failAfter) : failAfter;
            int allowed = (int)Math.Clamp(limit - written, 0, buffer.Length);
            inner.Write(buffer[..allowed]);
            written += allowed;
            if (allowed < buffer.Length)
                throw new IOException("No space left on device");
        }

        public override void Flush()
        {
            // Throws even when all bytes went through, which is the int.MaxValue case: the data is
            // written but the flush reports failure.
            inner.Flush();
            throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // Closes the real file as well; an open handle could hinder removing the temp file on
            // some systems.
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => written;
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// Copies what a killed process would leave. A missing backup or temp file is normal, but a
    /// missing prefs.json is let through as an error, since a save must not leave a moment without
    /// it.
    /// </summary>
    private static string CopyFolder(string from, string to)
    {
        foreach (string name in new[] { "prefs.json", "prefs.json.bak", "prefs.json.tmp" })
        {
            try
            {
                File.Copy(Path.Combine(from, name), Path.Combine(to, name));
            }
            catch (FileNotFoundException) when (name != "prefs.json")
            {
            }
        }
        return to;
    }

    private string Dir(string name) => Dir(root, name);

    /// <summary>
    /// Creates the folder, parents included, and returns its full path. That is how the RAM root
    /// comes into being.
    /// </summary>
    private static string Dir(string parent, string name) => Directory.CreateDirectory(Path.Combine(parent, name)).FullName;

    /// <summary>
    /// The level is put in front of each line, so tests can pick out warnings by their first
    /// characters.
    /// </summary>
    private sealed class RecordingLog : ILogSink
    {
        public List<string> Lines { get; } = [];
        public void Info(string line) => Lines.Add("info: " + line);
        public void Warn(string line) => Lines.Add("warn: " + line);
    }
}
