/*
 * Saves, damages and reopens settings files in a temporary folder to check what StoredSettings
 * promises about them. A save goes through a .tmp file and turns the previous main file into the
 * backup; a load falls back to that backup and sets unreadable files aside. Later tests cover
 * saves requested for the end of a frame and saves queued for a background writer, where
 * WaitForWrites must come before the file is looked at. Several of them also measure that queueing
 * allocates nothing on the caller's thread, using HeldWriter to keep the writer busy at a known
 * point.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and parallel
    /// runs do not meet.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "brimlow-settings-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, StoredSettings.DefaultFileName);

    public StoredSettingsTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// A folder that cannot be removed should not fail a test that has passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } }

    [Fact]
    public void EveryValueKind_SurvivesSaveAndReload()
    {
        var s = new StoredSettings(FilePath);
        s.SetInt("int", -42);
        s.SetInt("max", int.MaxValue);
        s.SetFloat("float", 0.1f);
        s.SetFloat("nan", float.NaN);
        s.SetString("text", "ünïcode \"quoted\"\n");
        s.SetString("empty", "");
        Assert.True(s.Save());

        var r = new StoredSettings(FilePath);
        Assert.Equal("file", r.LoadedFrom);
        Assert.Equal(-42, r.GetInt("int"));
        Assert.Equal(int.MaxValue, r.GetInt("max"));
        Assert.Equal(0.1f, r.GetFloat("float"));
        // NaN is not equal to itself, so it is tested with IsNaN.
        Assert.True(float.IsNaN(r.GetFloat("nan")));
        Assert.Equal("ünïcode \"quoted\"\n", r.GetString("text"));
        Assert.True(r.HasKey("empty"));
        Assert.Equal("", r.GetString("empty", "default"));
    }

    [Fact]
    public void MissingKeysAndOtherKinds_GiveTheDefault_DeleteForgets()
    {
        var s = new StoredSettings();
        s.SetString("k", "text");
        Assert.Equal(7, s.GetInt("k", 7));          // a key has one kind
        Assert.Equal(1.5f, s.GetFloat("none", 1.5f));
        s.SetInt("k", 3);                            // setting another kind replaces it
        Assert.Equal(3, s.GetInt("k"));
        Assert.Equal("d", s.GetString("k", "d"));
        s.DeleteKey("k");
        Assert.False(s.HasKey("k"));
        s.SetInt("a", 1); s.SetInt("b", 2);
        s.DeleteAll();
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void SecondSave_KeepsThePreviousFileAsBackup()
    {
        var s = new StoredSettings(FilePath);
        // The first save writes 1; the second turns that file into the backup and writes 2. No
        // temporary file may be left behind.
        s.SetInt("v", 1); s.Save();
        s.SetInt("v", 2); s.Save();
        Assert.Equal(1, new StoredSettings(s.BackupPath!).GetInt("v"));
        Assert.Equal(2, new StoredSettings(FilePath).GetInt("v"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"values\":{\"v\":{\"type\":\"int\",\"val")] // torn mid-write
    [InlineData("garbage \u0000\u0001")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void BadMainFile_IsSetAside_AndTheBackupIsUsed(string bad)
    {
        // Two saves are needed before the damage: the backup then holds v = 1 with the name, and
        // the main file, about to be overwritten, held v = 2.
        var s = new StoredSettings(FilePath);
        s.SetInt("v", 1); s.SetString("name", "kept"); s.Save();
        s.SetInt("v", 2); s.Save();
        File.WriteAllText(FilePath, bad);

        var r = new StoredSettings(FilePath);
        Assert.Equal("backup", r.LoadedFrom);
        Assert.Equal(1, r.GetInt("v"));
        Assert.Equal("kept", r.GetString("name"));
        // The damaged text is kept under a new name, unchanged, so nothing the user had is lost by
        // falling back.
        var aside = Directory.GetFiles(_dir, StoredSettings.DefaultFileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(bad, File.ReadAllText(aside[0]));

        // The next save rebuilds the main file and leaves the good backup alone.
        Assert.True(r.IsDirty);
        Assert.True(r.SaveIfDirty());
        Assert.Equal(1, new StoredSettings(FilePath).GetInt("v"));
        // Still one file: loading the rebuilt main file sets nothing more aside.
        Assert.Single(Directory.GetFiles(_dir, StoredSettings.DefaultFileName + ".corrupt-*"));
    }

    /// <summary>
    /// Runs the action and returns the error messages logged meanwhile. The log is shared by the
    /// process, so the handler and the console setting are put back even when the action throws,
    /// and the list is locked because messages may come from another thread.
    /// </summary>
    List<string> Errors(Action run)
    {
        var errors = new List<string>();
        void Add(LogEntry e) { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e.Message); }
        Log.Logged += Add;
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try { run(); }
        finally { Log.Logged -= Add; Log.ConsoleEnabled = console; }
        return errors;
    }

    [Fact]
    public void AFileLargerThanTheCap_IsKeptAside_AndItsValuesAreUsedWithoutTheHugeOne()
    {
        // An older version kept a huge value of a form it did not read and wrote it back into both files.
        string File_(int v) => "{\"format\":1,\"values\":{\"v\":{\"type\":\"int\",\"value\":" + v + "},\"junk\":{\"type\":\"blob\",\"value\":\""
                               + new string('x', (int)StoredSettings.MaxFileBytes) + "\"}}}";
        // The filler alone is as long as the cap, so the whole file is past it. The text is plain
        // ASCII, which lets the length in characters be compared with the file's size in bytes
        // further down.
        var huge = File_(3);
        File.WriteAllText(FilePath, huge);
        File.WriteAllText(FilePath + ".bak", File_(2));

        StoredSettings r = null!;
        var errors = Errors(() => r = new StoredSettings(FilePath));
        Assert.Equal("file", r.LoadedFrom);
        Assert.Equal(3, r.GetInt("v"));
        Assert.False(r.HasKey("junk"));
        Assert.Contains(errors, e => e.Contains("past the cap") && e.Contains("'junk'"));
        Assert.Equal(huge.Length, new FileInfo(Assert.Single(Directory.GetFiles(_dir, StoredSettings.DefaultFileName + ".corrupt-*"))).Length);
        Assert.True(r.IsDirty);
        // Both oversized files are gone only after two saves: the first writes a small main file,
        // and the second moves that one into the backup's place.
        Assert.True(r.SaveIfDirty());
        r.SetInt("v", 4);
        Assert.True(r.Save());
        Assert.True(new FileInfo(FilePath).Length < 1024);
        Assert.True(new FileInfo(FilePath + ".bak").Length < 1024);
        Assert.Equal(4, new StoredSettings(FilePath).GetInt("v"));
    }

    [Fact]
    public void ValuesLargerThanTheCap_AreNotWritten_AndTheOldFileStays()
    {
        var s = new StoredSettings(FilePath);
        s.SetInt("v", 1); s.Save();
        var before = File.ReadAllText(FilePath);
        // This value alone reaches the cap, so the document around it goes past it.
        s.SetString("big", new string('x', (int)StoredSettings.MaxFileBytes));
        var errors = Errors(() => Assert.False(s.Save()));
        Assert.Contains(errors, e => e.Contains("past the cap"));
        Assert.Equal(before, File.ReadAllText(FilePath));
        // Removing the large value is enough to make the store savable again; the refused save
        // left nothing behind that blocks it.
        s.DeleteKey("big");
        Assert.True(s.Save());
    }

    [Fact]
    public void ATruncatedMainFileWithoutABackup_SaysThereIsNone()
    {
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{\"v\":{\"ty");
        StoredSettings r = null!;
        var errors = Errors(() => r = new StoredSettings(FilePath));
        Assert.Equal("none", r.LoadedFrom);
        // One message only, and it must not claim that a backup was used.
        var message = Assert.Single(errors);
        Assert.Contains("There is no backup", message);
        Assert.DoesNotContain("backup is used", message);
    }

    [Fact]
    public void SavesAskedForDuringAFrame_AreTakenOnceAtItsEnd_WithEveryChangeAndWhatTheSavingHookAdds()
    {
        using var host = new TestHost();
        var s = new StoredSettings(FilePath);
        // The end of the host's frame saves the current store, so this has to be set before the
        // step.
        StoredSettings.Current = s;
        var written = new List<string>();
        // Locked because the writer may raise Written on its own thread while the test reads on.
        s.Written += t => { lock (written) written.Add(t); };
        int built = 0;
        // A value built only when the store saves, as the progress document is.
        s.Saving += store => store.SetInt("built", ++built);

        s.SetInt("coins", 100); s.RequestSave();
        s.SetInt("level", 2); s.RequestSave();
        // A request only leaves a mark: neither the saving hook nor the file has been touched yet.
        Assert.Equal(0, built);
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.True(s.WaitForWrites());
        // Single proves that two requests in one frame became one write.
        var text = Assert.Single(written);
        Assert.Contains("\"coins\"", text);
        Assert.Contains("\"level\"", text);
        var r = new StoredSettings(FilePath);
        // The hook ran once, and the value it set went into that very save rather than the next
        // one.
        Assert.Equal((100, 2, 1), (r.GetInt("coins"), r.GetInt("level"), r.GetInt("built")));

        // Nothing asked for, nothing written; a wait takes what was asked for without a frame.
        host.Step(3);
        s.SetInt("coins", 50); s.RequestSave();
        Assert.True(s.WaitForWrites());
        // Two in all: the three idle frames added none, and the wait wrote the pending request by
        // itself.
        Assert.Equal(2, written.Count);
        Assert.Equal(50, new StoredSettings(FilePath).GetInt("coins"));
    }

    [Fact]
    public void BothFilesBad_StartsEmpty_AndKeepsBoth()
    {
        // Neither a lone opening brace nor a lone closing one is valid JSON, and the two differ so
        // that the kept copies can be told apart.
        File.WriteAllText(FilePath, "{");
        File.WriteAllText(FilePath + ".bak", "}");
        var r = new StoredSettings(FilePath);
        Assert.Equal("none", r.LoadedFrom);
        Assert.Empty(r.Keys);
        // Both are set aside, so the saves that follow rotate only files written from here on.
        r.SetInt("v", 1); Assert.True(r.Save());
        r.SetInt("v", 2); Assert.True(r.Save());
        Assert.Equal("{", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, StoredSettings.DefaultFileName + ".corrupt-*"))));
        Assert.Equal("}", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, StoredSettings.DefaultFileName + ".bak.corrupt-*"))));
    }

    [Fact]
    public void FailingWrite_LeavesTheOldFile_AndRetriesLater()
    {
        var s = new StoredSettings(FilePath);
        s.SetInt("v", 1); s.Save();
        var before = File.ReadAllText(FilePath);
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be created
        s.SetInt("v", 2);
        var errors = 0;
        void Count(LogEntry e) { if (e.Level == LogLevel.Error) errors++; }
        Log.Logged += Count;
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            // Both calls fail, but the second repeats the same problem and adds no second error.
            Assert.False(s.Save());
            Assert.False(s.Save());
        }
        finally { Log.Logged -= Count; Log.ConsoleEnabled = console; }
        Assert.Equal(1, errors);                     // retried, reported once
        Assert.True(s.IsDirty);
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(1, new StoredSettings(FilePath).GetInt("v"));

        // With the obstacle gone, the store is still marked as changed, so SaveIfDirty writes
        // without a new value being set.
        Directory.Delete(FilePath + ".tmp");
        Assert.True(s.SaveIfDirty());
        Assert.Equal(2, new StoredSettings(FilePath).GetInt("v"));
    }

    [Fact]
    public void QueuedSaves_AreWrittenOffTheCaller_TheNewestLast_AndADirectSaveComesAfterThem()
    {
        var s = new StoredSettings(FilePath);
        s.SetInt("v", 0);
        // Gives the queued saves a main file to turn into a backup; its 0 is the lowest value the
        // backup may show below.
        Assert.True(s.Save());
        for (int v = 1; v <= 50; v++)
        {
            s.SetInt("v", v);
            s.QueueSave();
            Assert.False(s.IsDirty); // the values were taken at the call
        }
        Assert.True(s.WaitForWrites());
        // The newest is in the file and an earlier one in the backup (saves queued while one waited for the writer
        // brought that one up to date rather than each being written).
        Assert.Equal(50, new StoredSettings(FilePath).GetInt("v"));
        // How many saves were merged depends on the writer's speed, so the backup may hold
        // anything from 0, when a single write took them all, to 49.
        Assert.InRange(s.ReadBackup()!.GetInt("v"), 0, 49);
        Assert.False(File.Exists(FilePath + ".tmp"));

        // Save must let the queue finish first. The last queued value, 60, is then the file that
        // Save turns into the backup while writing 61; overtaking would leave another value there.
        for (int v = 51; v <= 60; v++) { s.SetInt("v", v); s.QueueSave(); }
        s.SetInt("v", 61);
        Assert.True(s.Save());
        Assert.Equal(61, new StoredSettings(FilePath).GetInt("v"));
        Assert.Equal(60, s.ReadBackup()!.GetInt("v"));
    }

    [Fact]
    public void AQueuedSave_HoldsTheValuesOfItsCall_ThroughReusedSnapshots_WithUnknownFormsKept()
    {
        // The store has no kind called long, so this entry has to travel through each snapshot as
        // it stands.
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{\"future\":{\"type\":\"long\",\"value\":12345678901}}}");
        var s = new StoredSettings(FilePath);
        var text = new System.Text.StringBuilder();
        // Kept texts longer, then shorter, than the buffers they reuse.
        string TextOf(int round) => new string((char)('a' + round), round == 2 ? 3 : 4000 * round) + "\"\u2028";
        // The texts are 4002, 5 and 12002 characters long. A buffer that kept its old length would
        // show in round 2, and one that failed to grow in round 3. The quote and U+2028 at the end
        // test escaping.
        for (int round = 1; round <= 3; round++)
        {
            s.SetInt("v", round);
            s.SetString("w", new string('x', round));
            text.Clear().Append(TextOf(round));
            s.SetText("t", text);
            // SetText must copy from the builder, because the builder is cleared and reused while
            // the store still holds the value.
            Assert.Equal(TextOf(round), s.GetString("t"));
            s.QueueSave();
            // Changed after the call: not in that save (written or not by now).
            s.SetInt("v", -round);
            s.DeleteKey("w");
            text.Clear().Append("changed");
            s.SetText("t", text);
            Assert.True(s.WaitForWrites());
            var written = new StoredSettings(FilePath);
            Assert.Equal((round, new string('x', round), TextOf(round)), (written.GetInt("v"), written.GetString("w"), written.GetString("t")));
            // The unknown entry comes back character for character, also after several rounds
            // through reused snapshots.
            Assert.Equal("{\"type\":\"long\",\"value\":12345678901}", written.GetStoredForm("future"));
        }
        // Saving leaves the live values alone: the store still has the later text.
        Assert.True(s.TryGetString("t", out var last));
        Assert.Equal("changed", last);
    }

    [Fact]
    public void RoomKeptForTexts_KeepsTheirValues_AndTheSavesOfLongerOnesWhole()
    {
        var s = new StoredSettings(FilePath);
        var text = new System.Text.StringBuilder("short \u2028 value");
        s.SetText("t", text);
        Assert.True(s.WaitForWrites());
        s.QueueSave();
        Assert.True(s.WaitForWrites());
        // Room for the stored value and the spare snapshot's copy, with a value in them.
        s.KeepTextRoom(10_000);
        // Making room replaces or enlarges buffers already in use, so the value in them has to
        // survive, both in the file and in memory.
        Assert.True(s.Save());
        Assert.Equal("short \u2028 value", new StoredSettings(FilePath).GetString("t"));
        Assert.Equal("short \u2028 value", s.GetString("t"));

        // 9,000 characters fit the room of 10,000 but are far longer than the text saved before.
        text.Clear().Append('y', 9_000);
        s.SetText("t", text);
        s.QueueSave();
        Assert.True(s.WaitForWrites());
        Assert.Equal(new string('y', 9_000), new StoredSettings(FilePath).GetString("t"));
    }

    [Fact]
    public void After_the_room_a_level_start_keeps_saves_queued_back_to_back_make_nothing_and_the_last_is_written()
    {
        var s = SavedOnceWithTextRoom();
        // Counts this thread only. What the writer allocates on its own thread is not part of the
        // promise.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Queued while the writer still writes an earlier one: the second takes the other snapshot, the later ones
        // bring that waiting one up to date (a third snapshot was made for them).
        for (int v = 2; v <= 6; v++)
        {
            s.SetInt("v", v);
            s.QueueSave();
        }
        // Read before the wait and the file checks, which would add allocations of their own.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(s.WaitForWrites());
        Assert.Equal(0, made);
        Assert.Equal((6, new string('z', 3000)), (new StoredSettings(FilePath).GetInt("v"), new StoredSettings(FilePath).GetString("t")));
    }

    // A store saved once with a 3,000-character text, then given the room a level start keeps for texts.
    StoredSettings SavedOnceWithTextRoom(System.Text.StringBuilder? text = null)
    {
        var s = new StoredSettings(FilePath);
        s.SetText("t", text ?? new System.Text.StringBuilder().Append('z', 3000));
        s.SetInt("v", 1);
        // This queued save makes the store build its snapshots before anything is measured.
        s.QueueSave();
        Assert.True(s.WaitForWrites());
        // 4,000 leaves some space above the 3,000 characters stored.
        s.KeepTextRoom(4000);
        return s;
    }

    /// <summary>
    /// Holds the settings' writer inside the write of a document until let go, as a busy machine's writer lags
    /// behind the frames that queue saves.
    /// </summary>
    sealed class HeldWriter : IDisposable
    {
        /// <summary>
        /// Two gates work together: _go decides whether a write may pass and starts open, while
        /// _holding tells the test that a write has arrived and is stuck.
        /// </summary>
        readonly StoredSettings _store;
        readonly SemaphoreSlim _holding = new(0);
        readonly ManualResetEventSlim _go = new(true);

        public HeldWriter(StoredSettings store)
        {
            _store = store;
            // Written is raised during the write, so blocking in the handler keeps the writer from
            // finishing. While it is held, a call to Save or WaitForWrites would wait for a writer
            // that cannot go on.
            store.Written += Hold;
        }

        void Hold(string _)
        {
            // With the gate open, writes pass without signalling, so _holding counts only writes
            // that were really held.
            if (_go.IsSet) return;
            _holding.Release();
            _go.Wait();
        }

        /// <summary>Queues a save and returns once the writer is held writing it.</summary>
        public void QueueAndHold()
        {
            // Earlier writes are finished before the gate closes; otherwise one of them could be
            // caught in place of the save queued here.
            Assert.True(_store.WaitForWrites());
            _go.Reset();
            _store.QueueSave();
            // The limit turns a writer that does not start into a failed test instead of a hang.
            Assert.True(_holding.Wait(TimeSpan.FromSeconds(30)));
        }

        public void LetGo() => _go.Set();

        public void Dispose()
        {
            // Opened first, so a test that fails before LetGo does not leave the writer blocked.
            _go.Set();
            _store.Written -= Hold;
        }
    }

    /// <summary>
    /// Queues one save for each value from the first to the last, both included, and returns the
    /// bytes this thread allocated. Call it after QueueAndHold, so that the saves have to share the
    /// snapshot the writer is not using.
    /// </summary>
    static long SavesWhileHeld(StoredSettings s, int from, int to)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = from; v <= to; v++)
        {
            s.SetInt("v", v);
            s.QueueSave();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The file holds the last save and the backup the one held in the writer, each whole.</summary>
    void AssertWrittenWhole(StoredSettings s, (int V, string Text) last, (int V, string Text) held)
    {
        // The writer must have been let go by now. The held save was written first and became the
        // backup when the last one was written.
        Assert.True(s.WaitForWrites());
        var file = new StoredSettings(FilePath);
        Assert.Equal(last, (file.GetInt("v"), file.GetString("t")));
        var backup = s.ReadBackup()!;
        Assert.Equal(held, (backup.GetInt("v"), backup.GetString("t")));
    }

    [Fact]
    public void Values_a_level_start_adds_after_its_room_are_saved_without_making_anything_while_the_writer_lags()
    {
        var text = new System.Text.StringBuilder().Append('z', 3000);
        var s = SavedOnceWithTextRoom(text);
        // The level start goes on to store values of its own (its prize, its attempt) and saves them.
        for (int k = 0; k < 12; k++) s.SetInt($"start{k}", k);
        // This save is meant to carry the twelve new entries into a snapshot before the writer is
        // held.
        s.SetInt("v", 2);
        s.QueueSave();
        using var writer = new HeldWriter(s);
        s.SetInt("v", 3);
        // The save of v = 3 is now stuck in the writer with one snapshot; the five below must make
        // do with the other.
        writer.QueueAndHold();

        long made = SavesWhileHeld(s, 4, 8);
        writer.LetGo();
        AssertWrittenWhole(s, (8, text.ToString()), (3, text.ToString()));
        // Asserted last, so lost or torn values are reported ahead of an allocation.
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_level_start_while_one_save_is_written_and_another_waits_gives_the_waiting_one_its_room()
    {
        var s = SavedOnceWithTextRoom();
        using var writer = new HeldWriter(s);
        s.SetInt("v", 2);
        // From here v = 2 and the 3,000 z's are being written, and v = 3 becomes the save that
        // waits.
        writer.QueueAndHold();
        s.SetInt("v", 3);
        s.QueueSave();
        // The next level start, after a level whose end grew the text past the last room.
        var text = new System.Text.StringBuilder().Append('y', 9000);
        s.SetText("t", text);
        for (int k = 0; k < 12; k++) s.SetInt($"end{k}", k);
        // The waiting snapshot needs room for 9,000 characters and twelve more entries while it is
        // queued. Without it, the first save measured below would have to grow that snapshot.
        s.KeepTextRoom(10_000);

        long made = SavesWhileHeld(s, 4, 8);
        writer.LetGo();
        // The held save must still show its old text: neither the new values nor the added room
        // may reach the snapshot being written.
        AssertWrittenWhole(s, (8, text.ToString()), (2, new string('z', 3000)));
        Assert.Equal(0, made);
    }

    [Fact]
    public void AFailingQueuedWrite_LeavesTheOldFile_KeepsTheValuesUnsaved_AndTheNextQueuedSaveWritesThem()
    {
        var s = new StoredSettings(FilePath);
        s.SetInt("v", 1);
        Assert.True(s.Save());
        // A folder of that name stops the temporary file from being created, so the write fails on
        // the writer's side.
        Directory.CreateDirectory(FilePath + ".tmp");
        s.SetInt("v", 2);
        s.QueueSave();
        // True means that the queue is empty, not that the write worked; the failure shows in
        // IsDirty and SaveProblem.
        Assert.True(s.WaitForWrites());
        Assert.True(s.IsDirty);
        Assert.NotNull(s.SaveProblem);
        Assert.Equal(1, new StoredSettings(FilePath).GetInt("v"));

        Directory.Delete(FilePath + ".tmp");
        // Queueing had cleared the changed mark and the failed write set it again, which is why
        // this call has something to do.
        s.QueueSaveIfDirty();
        Assert.True(s.WaitForWrites());
        Assert.False(s.IsDirty);
        Assert.Null(s.SaveProblem);
        Assert.Equal(2, new StoredSettings(FilePath).GetInt("v"));
    }

    [Fact]
    public void EntriesOfAnUnknownForm_AreKeptAndWrittenBack()
    {
        // The number is larger than an int can hold, so it survives only if the entry is kept as
        // it was read.
        File.WriteAllText(FilePath, "{\"format\":1,\"values\":{\"future\":{\"type\":\"long\",\"value\":12345678901},\"v\":{\"type\":\"int\",\"value\":5}}}");
        var s = new StoredSettings(FilePath);
        Assert.Equal(5, s.GetInt("v"));
        // An entry the store cannot interpret still counts as a key.
        Assert.True(s.HasKey("future"));
        s.SetInt("v", 6);
        s.Save();
        Assert.Contains("12345678901", File.ReadAllText(FilePath));
    }

    [Fact]
    public void DataFolder_ResolvesInTheDocumentedOrder()
    {
        // The lookup is passed in, so the order is tested without touching the process's own
        // environment.
        var env = new Dictionary<string, string?> { ["BRIMLOW_DATA_DIR"] = "/e", ["XDG_DATA_HOME"] = "/x", ["HOME"] = "/h" };
        string? Get(string k) => env.TryGetValue(k, out var v) ? v : null;
        // An explicit folder wins, then BRIMLOW_DATA_DIR, both used as given. The shared locations
        // come after them and get a brimlow folder added, first under XDG_DATA_HOME and then under
        // .local/share in HOME.
        Assert.Equal("/c", DataFolder.Resolve("/c", Get));
        Assert.Equal("/e", DataFolder.Resolve(null, Get));
        env.Remove("BRIMLOW_DATA_DIR");
        Assert.Equal("/x/brimlow", DataFolder.Resolve(null, Get));
        env["XDG_DATA_HOME"] = "relative/data"; // the XDG rules ignore a relative path
        Assert.Equal("/h/.local/share/brimlow", DataFolder.Resolve(null, Get));
        env.Remove("XDG_DATA_HOME");
        Assert.Equal("/h/.local/share/brimlow", DataFolder.Resolve("", Get));
    }
}
