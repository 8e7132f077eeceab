/*
 * Checks SaveLoadSystem against real settings files: the exact text it stores, what it reads back,
 * what it keeps of entries it cannot read, and what is left after a failed or interrupted write. A
 * test starts a run with SaveFixture, often on a document made with Entry and Document, saves
 * records and compares the stored text. StoredOnDisk waits for the queued writes and reads the
 * file through new settings, so it shows what a later start would find and not what is in memory.
 * Restart begins a second run on the same files.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.SaveLoad;

public class SaveLoadSystemTests
{
    /// <summary>
    /// Records are stored under their full type name, so moving or renaming the record classes
    /// means changing these constants as well.
    /// </summary>
    const string CoinType = "Brimlow.Game.Tests.SaveLoad.CoinRecord";
    const string LevelType = "Brimlow.Game.Tests.SaveLoad.LevelRecord";

    /// <summary>
    /// The order of the properties matters, since most tests compare text and not trees. The data
    /// goes in as a string and is escaped: {"Coins":5} becomes "{\"Coins\":5}" in the entry. Id and
    /// version default to 0, which is what a newly saved record gets.
    /// </summary>
    static string Entry(string type, string data, int id = 0, int version = 0) =>
        new JObject { ["ID"] = new JObject { ["ID"] = id, ["Version"] = version }, ["SaveDataType"] = type, ["Data"] = data }
            .ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>
    /// Joins entries that are already JSON, without spaces, because the system writes its document
    /// that way. No entries gives the empty list; a damaged entry can be passed in as it is.
    /// </summary>
    static string Document(params string[] entries) => "{\"SaveDatasForFiles\":[" + string.Join(",", entries) + "]}";

    [Fact]
    public void A_first_start_notes_the_empty_document_without_an_error_and_stores_an_empty_list()
    {
        using var f = new SaveFixture();
        Assert.True(f.System.isSaveSystemInitialized);
        // An empty store is normal on a first start, so it is noted at Info level and nothing at
        // Warning or above may be logged.
        Assert.Contains(f.Logged, e => e.Level == LogLevel.Info && e.Message.StartsWith("Save to disk empty. Error : "));
        Assert.DoesNotContain(f.Logged, e => e.Level >= LogLevel.Warning);
        // No record was saved here: the start itself stores the empty list.
        Assert.Equal("{\"SaveDatasForFiles\":[]}", f.StoredOnDisk);
    }

    [Fact]
    public void A_saved_record_is_stored_in_the_exact_envelope_and_read_back_on_the_next_run()
    {
        using var f = new SaveFixture();
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 5 }));
        Assert.True(f.System.TrySaveData(new LevelRecord { Level = 12 }));
        // Entries stand in the order in which their types were first saved.
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":5}"), Entry(LevelType, "{\"Level\":12}")), f.StoredOnDisk);

        f.Restart();
        // Starts with 0 coins on purpose: a lookup without a stored entry takes the record's own
        // state, so the 5 read below can only come from the disk.
        var coins = new CoinRecord();
        Assert.True(f.System.TryFindSaveData(out var entry, coins));
        coins.LoadData(entry);
        Assert.Equal(5, coins.Coins);
        Assert.Equal(new[] { typeof(CoinRecord), typeof(LevelRecord) }, f.System.SaveDatas.Keys);
    }

    [Fact]
    public void A_lookup_without_a_stored_entry_takes_the_records_state_once_and_refuses_non_records()
    {
        using var f = new SaveFixture();
        // Nothing is stored yet, so the lookup succeeds by making an entry from the record's 3
        // coins. The second lookup finds that entry and ignores its own record's 99.
        Assert.True(f.System.TryFindSaveData(out var first, new CoinRecord { Coins = 3 }));
        Assert.True(f.System.TryFindSaveData(out var second, new CoinRecord { Coins = 99 }));
        Assert.Same(first, second);
        Assert.Equal("{\"Coins\":3}", first.Data);

        // A type that is not a record is refused, and the entry handed out is an empty one without
        // a type, not null.
        Assert.False(f.System.TryFindSaveData(typeof(string), out var none, "text"));
        Assert.Null(none.Type);
        Assert.True(f.System.CheckSaveDataExistance<CoinRecord>());
        Assert.False(f.System.CheckSaveDataExistance<LevelRecord>());
    }

    [Fact]
    public void The_document_is_written_character_for_character_as_its_tree_writes_itself()
    {
        // Escapes, characters outside ASCII, numbers and nulls in kept unreadable entries: the stored text is what the
        // document's tree gives, so a save of unchanged records leaves the same bytes on disk.
        var gone = new JObject { ["ID"] = new JObject { ["ID"] = 7, ["Version"] = -1 }, ["SaveDataType"] = "Brimlow.Gone.PD_Removed",
            ["Data"] = "{\"a\":1.50,\"b\":null}", ["Extra"] = new JArray(1.5, 1e300, -0.0, JValue.CreateNull(), true, "é\u2028\t</x>") };
        // The unreadable entry is the only one stored at first, yet the expected document below
        // has it last: readable records are written before the kept entries.
        using var f = new SaveFixture(Document(gone.ToString(Newtonsoft.Json.Formatting.None)));
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = int.MinValue }));
        Assert.True(f.System.TrySaveData(new LevelRecord { Level = 2 }));
        var expected = new JObject
        {
            ["SaveDatasForFiles"] = new JArray(
                JObject.Parse(Entry(CoinType, "{\"Coins\":" + int.MinValue + "}")),
                JObject.Parse(Entry(LevelType, "{\"Level\":2}")),
                gone),
        }.ToString(Newtonsoft.Json.Formatting.None);
        // Compared as text, so a number written another way, such as 1.5 as 1.50, or a different
        // escape would fail even if the trees were equal.
        Assert.Equal(expected, f.StoredOnDisk);
    }

    [Fact]
    public void A_record_saved_in_place_is_stored_as_a_new_entry_of_it_would_be_each_save_with_its_own_state()
    {
        const string InPlaceType = "Brimlow.Game.Tests.SaveLoad.InPlaceCoinRecord";
        // Seeded with id 7 and version 2, while the expected entries below have 0 and 0: saving in
        // place must also reset the identity to that of a new entry.
        using var f = new SaveFixture(Document(Entry(InPlaceType, "{\"Coins\":1}", id: 7, version: 2)));
        var record = new InPlaceCoinRecord();
        Assert.True(f.System.TryFindSaveData(out var loaded, record));
        record.LoadData(loaded);
        Assert.Equal(1, record.Coins);
        // Longer, shorter, then longer again than the text the entry keeps; the identity as a new entry has it.
        foreach (var coins in new[] { 123456789, 5, -2147483648 })
        {
            record.Coins = coins;
            Assert.True(f.System.TrySaveData(record));
            // The entry object from the load is still the one in use, so its text was rewritten
            // and not replaced. The disk is read in every turn to show that each write carried
            // that turn's state.
            Assert.Same(loaded, f.System.SaveDatas[typeof(InPlaceCoinRecord)]);
            Assert.Equal(Document(Entry(InPlaceType, "{\"Coins\":" + coins + "}")), f.StoredOnDisk);
        }
        f.Restart();
        var again = new InPlaceCoinRecord();
        Assert.True(f.System.TryFindSaveData(out var entry, again));
        again.LoadData(entry);
        Assert.Equal(-2147483648, again.Coins);
    }

    // The runtime keeps a type's names in a cache the collector may drop: a busy process's saves made every record
    // type's name again, in the frame the save was asked.
    [Fact]
    public void A_save_after_a_collection_writes_the_document_into_its_room_without_making_anything()
    {
        using var f = new SaveFixture(Document(Entry(CoinType, "{\"Coins\":1}")));
        // These saves come before the measuring, so both entries exist and the one-time work of a
        // first save is not counted.
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 5 }));
        Assert.True(f.System.TrySaveData(new LevelRecord { Level = 3 }));
        f.Flush();
        // Called after the flush and before the first measurement, as the saves below have to find
        // their room already made.
        f.System.KeepDocumentRoom();
        for (int round = 0; round < 2; round++)
        {
            // Collects, lets finalizers run and collects again, so that what the finalizers
            // released is gone too and the save meets the caches as emptied as they can be.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // Counts only this thread's allocations, so the background writer's own do not disturb
            // the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(f.System.SaveToDisk());
            f.Settings.QueueSave();
            // Taken before the flush and the assertion, which may allocate themselves. Both rounds
            // must give 0, so the second has to manage with what the first left.
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            f.Flush();
            Assert.Equal(0, made);
        }
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":5}"), Entry(LevelType, "{\"Level\":3}")), f.StoredOnDisk);
    }

    [Fact]
    public void Every_character_in_a_stored_text_is_escaped_as_the_json_writer_escapes_it()
    {
        var all = new char[char.MaxValue + 1];
        // The counter is an int because a char would wrap from 65535 to 0 and the loop would not
        // end. The array holds all 65536 values, control characters and surrogates included.
        for (int c = 0; c <= char.MaxValue; c++) all[c] = (char)c;
        var written = new System.Text.StringBuilder();
        JsonStringText.AppendQuoted(written, all);
        Assert.Equal(Newtonsoft.Json.JsonConvert.ToString(new string(all)), written.ToString());
    }

    [Fact]
    public void A_document_past_a_megabyte_is_stored_and_the_next_small_one_too()
    {
        // The type does not exist, so the entry is kept as unreadable and written again after the
        // coins in both saves; each document is therefore over 1.2 million characters.
        var big = Entry("Brimlow.Gone.PD_Removed", new string('x', 1_200_000), 1, 0);
        using var f = new SaveFixture(Document(big));
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 5 }));
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":5}"), big), f.StoredOnDisk);
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 6 }));
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":6}"), big), f.StoredOnDisk);
    }

    [Fact]
    public void Saving_one_type_twice_keeps_one_entry_with_the_second_state()
    {
        using var f = new SaveFixture();
        f.System.TrySaveData(new CoinRecord { Coins = 1 });
        f.System.TrySaveData(new CoinRecord { Coins = 2 });
        // Entries are kept by type, so the second save replaces the first one's data and adds no
        // entry.
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":2}")), f.StoredOnDisk);
    }

    [Fact]
    public void Without_auto_save_the_document_waits_for_pause_focus_or_quit()
    {
        using var f = new SaveFixture();
        f.System.ShouldAutoSave = false;
        var saves = 0;
        f.System.OnBeforeSaveLoadShutdown += () => saves++;
        // True means the record was taken into memory; the next line shows the disk still has the
        // empty document.
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 7 }));
        Assert.Equal(Document(), f.StoredOnDisk);

        World.Current.RaisePause(true);
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":7}")), f.StoredOnDisk);
        World.Current.RaiseFocus(false);
        World.Current.RaiseQuit();
        // Pause, loss of focus and quit each raise the callback once, even when nothing has
        // changed since the last save.
        Assert.Equal(3, saves);
    }

    [Fact]
    public void Records_stored_by_the_before_save_callback_go_out_in_the_one_write_that_follows()
    {
        using var f = new SaveFixture();
        var writesDuringCallback = new List<string>();
        f.System.OnBeforeSaveLoadShutdown += () =>
        {
            f.System.TrySaveData(new CoinRecord { Coins = 1 });
            f.System.TrySaveData(new LevelRecord { Level = 2 });
            // Reading the disk here flushes the queue first, so a write started by either save
            // above would be seen.
            writesDuringCallback.Add(f.StoredOnDisk);
        };
        f.System.AutoSaveToDisk();
        // One empty document in the list shows two things: the callback ran once, and the saves
        // inside it did not reach the disk on their own.
        Assert.Equal(new[] { Document() }, writesDuringCallback);
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":1}"), Entry(LevelType, "{\"Level\":2}")), f.StoredOnDisk);
    }

    [Fact]
    public void An_entry_of_a_type_that_no_longer_exists_is_skipped_the_rest_load_and_it_survives_later_saves()
    {
        var gone = Entry("Brimlow.Gone.PD_Removed", "{\"x\":1}", 4, 2);
        using var f = new SaveFixture(Document(Entry(CoinType, "{\"Coins\":8}"), gone, Entry(LevelType, "{\"Level\":3}")));

        Assert.Equal(new[] { typeof(CoinRecord), typeof(LevelRecord) }, f.System.SaveDatas.Keys);
        Assert.Equal(1, f.System.UnreadableEntryCount);
        // False although the other two entries load: the result tells whether everything could be
        // read, not whether anything was.
        Assert.False(f.System.LoadFromDisk());

        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 9 }));
        var stored = (JArray)JObject.Parse(f.StoredOnDisk)["SaveDatasForFiles"]!;
        // Compared as trees, so this checks the entry's content, id 4 and version 2 included, and
        // not its place in the document.
        Assert.Contains(stored, e => JToken.DeepEquals(e, JToken.Parse(gone)));
        Assert.Equal(3, stored.Count);

        // Still there after another run and another save.
        f.Restart();
        // The second run has to take the unreadable entry from the file again and carry it through
        // its own save.
        f.System.TrySaveData(new LevelRecord { Level = 4 });
        Assert.Contains((JArray)JObject.Parse(f.StoredOnDisk)["SaveDatasForFiles"]!, e => JToken.DeepEquals(e, JToken.Parse(gone)));
    }

    /// <summary>
    /// The cases are a value that is not an object, an entry without data, an ID that is text, and
    /// a sound second entry of a type already read. In the last one the first entry wins, so the
    /// coins stay 8 and not 1, and the second is kept like a damaged one.
    /// </summary>
    [Theory]
    [InlineData("42")]
    [InlineData("{\"ID\":{\"ID\":0,\"Version\":0},\"SaveDataType\":\"" + CoinType + "\"}")]
    [InlineData("{\"ID\":\"zero\",\"SaveDataType\":\"" + CoinType + "\",\"Data\":\"{}\"}")]
    [InlineData("{\"ID\":{\"ID\":0,\"Version\":0},\"SaveDataType\":\"" + CoinType + "\",\"Data\":\"{\\\"Coins\\\":1}\"}")]
    public void A_damaged_or_second_entry_is_kept_unchanged_and_the_others_load(string damaged)
    {
        using var f = new SaveFixture(Document(Entry(CoinType, "{\"Coins\":8}"), damaged, Entry(LevelType, "{\"Level\":3}")));
        Assert.Equal("{\"Coins\":8}", f.System.SaveDatas[typeof(CoinRecord)].Data);
        Assert.True(f.System.SaveDatas.ContainsKey(typeof(LevelRecord)));

        f.System.TrySaveData(new LevelRecord { Level = 5 });
        Assert.Contains((JArray)JObject.Parse(f.StoredOnDisk)["SaveDatasForFiles"]!, e => JToken.DeepEquals(e, JToken.Parse(damaged)));
    }

    [Fact]
    public void A_record_that_cannot_be_converted_leaves_the_stored_document_untouched_and_reports_false()
    {
        using var f = new SaveFixture();
        f.System.TrySaveData(new CoinRecord { Coins = 5 });
        // The good save has to be on disk before the file is read as the reference.
        f.Flush();
        var before = File.ReadAllText(f.SettingsPath);

        Assert.False(f.System.TrySaveData(new BrokenRecord()));
        // Writing the whole document fails too, and without a part of it being stored: neither the
        // file nor the text held in the settings changes.
        Assert.False(f.System.SaveToDisk());
        Assert.Equal(before, File.ReadAllText(f.SettingsPath));
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":5}")), f.Settings.GetString(SaveLoadSystem.SaveDataKey));
        Assert.Contains(f.Logged, e => e.Message.StartsWith("There was an error while saving SaveDatas to SaveDatasForFile list!"));
    }

    [Fact]
    public void A_failing_disk_write_is_reported_and_retried_and_a_first_start_reports_false()
    {
        using var f = new SaveFixture();
        f.System.TrySaveData(new CoinRecord { Coins = 5 });
        f.Flush();
        // A folder where the temporary file goes makes every write fail. The save is written off the frame, so the
        // writer reports the failure: it is logged, kept as the save problem, and the values stay unsaved for a retry.
        Directory.CreateDirectory(f.SettingsPath + ".tmp");
        // Still true, because the save is only queued here; the failure appears later, in the
        // writer.
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 6 }));
        // The wait for the writer succeeds even though its write failed, and the file still holds
        // the 5 coins of the last good save.
        Assert.Equal(Document(Entry(CoinType, "{\"Coins\":5}")), f.StoredOnDisk);
        Assert.NotNull(f.Settings.SaveProblem);
        Assert.True(f.Settings.IsDirty);
        Assert.Contains(f.Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot save settings"));

        // Without the key there is no document at all, as on a first start, and loading reports
        // false.
        f.Settings.DeleteKey(SaveLoadSystem.SaveDataKey);
        Assert.False(f.System.LoadFromDisk());
        Assert.Contains(f.Logged, e => e.Message.StartsWith("Error while trying to load datas from disk!"));
    }

    [Fact]
    public void A_document_that_cannot_be_read_is_set_aside_before_a_save_replaces_it()
    {
        // Cut off in the middle of an entry, so the document as a whole cannot be parsed and no
        // single entry can be saved from it.
        const string torn = "{\"SaveDatasForFiles\":[{\"ID\":{\"ID\":0,";
        using var f = new SaveFixture(torn);
        Assert.Empty(f.System.SaveDatas);
        Assert.False(f.System.LoadFromDisk());

        f.System.TrySaveData(new CoinRecord { Coins = 1 });
        f.Restart();
        // Read after a restart, so the torn text was written to disk under its own key and not
        // just held in memory.
        Assert.Equal(torn, f.Settings.GetString(SaveLoadSystem.UnreadableDocumentKey));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.01)]
    [InlineData(0.5)]
    [InlineData(0.99)]
    [InlineData(1.0)]
    public void Killing_the_process_during_a_save_never_loses_the_last_saved_progress(double cutAt)
    {
        using var f = new SaveFixture();
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 100 }));
        f.Flush();
        // The flush makes sure the writer is idle and these bytes are the complete first save,
        // since the test changes the files by hand below.
        var saved = File.ReadAllBytes(f.SettingsPath);

        // The next save runs to the end once, so the bytes it writes are known; then the disk is put back as it
        // stood when a kill cut that write off after the given share of its bytes.
        Assert.True(f.System.TrySaveData(new CoinRecord { Coins = 200 }));
        f.Flush();
        var next = File.ReadAllBytes(f.SettingsPath);
        File.WriteAllBytes(f.SettingsPath, saved);
        // The share runs from an empty temporary file (0.0) to a complete one that was not swapped
        // in (1.0). Even the complete one must be ignored, so 100 is expected in every case and
        // not 200.
        File.WriteAllBytes(f.SettingsPath + ".tmp", next[..(int)(next.Length * cutAt)]);

        f.Restart();
        // Holds 0 coins, so a lookup that found nothing stored would give 0 and fail the check.
        var coins = new CoinRecord();
        Assert.True(f.System.TryFindSaveData(out var entry, coins));
        coins.LoadData(entry);
        Assert.Equal(100, coins.Coins);

        // A kill in the middle of the swap, when the old file has become the backup and the new one is not yet in.
        File.Move(f.SettingsPath, f.SettingsPath + ".bak", overwrite: true);
        File.WriteAllBytes(f.SettingsPath + ".tmp", next);
        f.Restart();
        Assert.True(f.System.TryFindSaveData(out entry, coins));
        coins.LoadData(entry);
        Assert.Equal(100, coins.Coins);
    }
}
